namespace App.Tutorial;

/// <summary>The player chooses a look and a name, and takes the stand-in's place on stage.</summary>
public sealed class AvatarSelectionPhase(INetwork? network, AwsFileUploader awsFileUploader, TutorialStep1View view)
    : ITutorialPhase
{
    public const string Id = "AvatarSelection";

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        var presenter = new TutorialAvatarSelectionPresenter(
            ctx.Layer, ctx.UserModel, ctx.Master, ctx.Asset, awsFileUploader, network, ctx.ColorModel, ctx.Disposable)
                .AddTo(ctx.Disposable);
        // Registered before the screen opens, so the swap is in place however soon the player
        // finishes.
        presenter.SetBeforeCloseCallback(token => PrepareMyAvatarBeforeCloseAsync(ctx, token));
        await presenter.OpenAsync();
        await presenter.OnCompleteAsObservable().FirstAsync(ct);
        ctx.PlayerNickname = presenter.CurrentUserName;
    }

    private async Task PrepareMyAvatarBeforeCloseAsync(TutorialContext ctx, CancellationToken ct)
    {
        this.Report("onBeforeClose: NPC 정리 및 MyAvatar 생성 시작");
        CleanupOldNpcsPhase.CleanupOldNpcs(this, ctx);
        // The context takes the model's current item before GetAvatarData is called with that
        // context, so these two statements must keep their order.
        ctx.TutorialUserItem = ctx.UserModel.TutorialUserItem;
        await ctx.RunAsync(
            new SpawnNpcAction(NpcDialogDefine.MyAvatar, view.MyAvatarPosition, TutorialAvatarHelper.GetAvatarData(ctx)), ct);
        this.Report($"onBeforeClose 완료: MyAvatar 생성됨 at {view.MyAvatarPosition}");
    }
}
