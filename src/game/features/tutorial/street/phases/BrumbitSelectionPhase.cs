using App.Adoption;

namespace App.Tutorial;

/// <summary>The player taps a Brumbit in the nursery, looks through the line-up and adopts one.</summary>
public sealed class BrumbitSelectionPhase(TutorialStep1View view, TutorialBackgroundBrumbitManager brumbitManager)
    : ITutorialPhase
{
    public const string Id = "BrumbitSelection";

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        var titleLayer = await TutorialSelectionTitleLayer.OpenAsync(ctx.Layer, LayerType.Middle, TitleType.BR, ctx.Disposable);
        await Wait.Seconds(titleLayer?.TotalAnimationTime ?? 0, ct);
        view.IsDragEnabled = true;
        brumbitManager.ShowRayEffects();
        using var animCts = CancellationTokenSource.CreateLinkedTokenSource(ct);
        brumbitManager.StartWakeUpAndRandomAnimation(view.SceneConfig.brumbitAnimation, animCts.Token);
        ScreenInput.SetRaycastCamera(view.CameraController.Camera);

        // Taps are heard only while no line-up is open.
        var taps = ScreenInput.RaycastClickObservable.Select(click => TappedBrumbitId(ctx, click.target)).WhereNotNull();
        string? adoptedId = null;
        while (adoptedId == null)
            adoptedId = await OpenGrabLayerAsync(ctx, await taps.FirstAsync(ct), titleLayer, animCts, ct);

        await ShowResultLayerAsync(ctx, adoptedId, ct);
        view.IsDragEnabled = false;
        brumbitManager.HideRayEffects();
    }

    private static string? TappedBrumbitId(TutorialContext ctx, GameObject? target) =>
        target?.Transform.Parent?.Name.Split('_') is [TutorialBackgroundBrumbitManager.NamePrefix, var number, ..]
        && int.TryParse(number, out var index)
            ? ctx.BrumbitIds.ElementAtOrDefault(index)
            : null;

    /// <summary>
    /// A refusal does not stop the tutorial: the unchanged status brings the player back here at the next sign-in. False
    /// when the call was lost on the way, so that nothing is shown as adopted under the connection's dialog.
    /// </summary>
    private static async Task<bool> SaveChoiceAsync(TutorialContext ctx, string brumbitId, CancellationToken ct)
    {
        if (ctx.Network?.Client?.Tutorial is not { } tutorial)
            return true;

        var serverId = ctx.BrumbitServerIdMap?.GetValueOrDefault(brumbitId) ?? brumbitId;
        var outcome = await RpcCall.OutcomeOf(tutorial.SelectBrumbitAsync(new() { BrumbitId = serverId }, new RequestArgs(ct)));
        if (outcome.HasError)
        {
            Log.Error($"[BrumbitSelectionPhase] SelectBrumbit failed: {outcome.Why}");
            return !outcome.IsSystemError;
        }

        var response = outcome.Result;

        AnalyticService.Instance.LogEvent(EventLogKey.TutoBrSelectAction);
        ctx.UserModel.TutorialInfo?.Status = response.Status;
        var item = ctx.TutorialUserItem = ctx.UserModel.TutorialUserItem?.Clone() ?? new UserUseItem();
        item.BrumbitItemList.Clear();
        item.BrumbitItemList.Add(response.BrumbitItemList);
        ctx.UserModel.UpdateTutorialUserItem(item);
        return true;
    }

    private static async Task ShowResultLayerAsync(TutorialContext ctx, string brumbitId, CancellationToken ct)
    {
        var layer = await ctx.Layer.AddFirstAsync<AdoptGrabResultLayer>(
            LayerType.Middle, SubLayerType.AdoptGrabResultLayer, ctx.Disposable);
        if (layer != null)
            await layer.SetupAndWaitCloseAsync(() => layer.SetupAsync(ctx.Asset, ctx.Master.Item.Find(brumbitId)), ct);
    }

    /// <summary>Yields the adopted Brumbit's id, or null when the line-up was closed without one.</summary>
    private async Task<string?> OpenGrabLayerAsync(
        TutorialContext ctx, string tappedId, TutorialSelectionTitleLayer? titleLayer, CancellationTokenSource animCts,
        CancellationToken ct)
    {
        // Pages and places are matched by id, since the line-up leaves out what the master lacks.
        var dataProvider = new TutorialBrumbitGrabDataProvider(ctx.Master, ctx.BrumbitIds);
        var page = Enumerable.Range(0, dataProvider.SlotCount)
            .FirstOrDefault(slot => dataProvider.GetBrumbitId(slot) == tappedId);
        if (await ctx.Layer.AddFirstAsync<AdoptGrabLayer>(
            LayerType.Middle, SubLayerType.AdoptGrabLayer, ctx.Disposable) is not { } grabLayer)
            return null;

        using var renderStudio = RenderStudio.Create(ctx.Asset);
        var choice = grabLayer.OnAdoptAsObservable().TakeUntil(grabLayer.OnCloseAsObservable()).FirstOrDefaultAsync(-1, ct);

        // The back key may close the line-up while it is still loading.
        await grabLayer.SetupAsync(page, ctx.Asset, renderStudio, dataProvider, ctx.Master).IgnoreOperationCanceledAsync();
        if (dataProvider.GetBrumbitData(await choice)?.ItemId is not { } selectedId)
            return null;

        (ctx.SelectedBrumbitId, ctx.SelectedBrumbitIndex) = (selectedId, ctx.BrumbitIds.ToList().IndexOf(selectedId));
        if (!await SaveChoiceAsync(ctx, selectedId, ct))
        {
            // The Brumbits stay up for choosing; the dialog over them says where the player goes from here.
            grabLayer.Close();
            return null;
        }

#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
        animCts.Cancel();
#pragma warning restore CA1849
        brumbitManager.SetAnimation(ctx.SelectedBrumbitIndex, BrumbitAnimType.ACT_HAPPY);
        PlaceSelectedBrumbitOnScreen(ctx);
        titleLayer?.Close();
        grabLayer.Close();
        return selectedId;
    }

    private void PlaceSelectedBrumbitOnScreen(TutorialContext ctx)
    {
        if (ctx.BrumbitTransforms.ElementAtOrDefault(ctx.SelectedBrumbitIndex).OrNull() is not { } brumbit)
            return;

        brumbit.Position = view.MyBrumbitPosition;
        Log.Info($"[BrumbitSelectionPhase] 브럼빗 {ctx.SelectedBrumbitIndex} 최종 위치로 이동 완료");
    }
}
