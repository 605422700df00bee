/*
 * Runs the avatar step from fetching the looks to the player's confirmation. OpenAsync gets the
 * presets, builds the render studio and the avatar, opens the screen and subscribes to its clicks.
 * A tap dresses the avatar, the name editor changes CurrentUserName, and a confirmed dialog starts
 * the save. Saving reads the state these steps leave behind: the chosen index, the running
 * dressing task and the name. A before-close callback must be set before the player can confirm.
 */
namespace App.Tutorial;

/// <summary>Offers the ready-made looks on a live avatar, lets the player name it, and registers the choice.</summary>
public sealed partial class TutorialAvatarSelectionPresenter(
    LayerHandler layerHandler, UserModel userModel, IMasterHandler masterHandler, AssetService assetService,
    AwsFileUploader awsFileUploader, INetwork? network, ColorModel colorModel, CompositeDisposable disposable) : IDisposable
{
    private const string Tag = "[TutorialAvatarSelectionPresenter]";

    /// <summary>The speech bubble starts this long before the title has arrived.</summary>
    private const float BubbleLead = 0.2f;

    private readonly List<TutorialAvatarPreset> serverPresets = [];
    private readonly Subject<Unit> onCompleteSubject = new();
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private List<AvatarFashionSetInfo> serverAvatarSets = [];
    private int currentPresetIndex;
    /// <summary>
    /// The dressing started by the newest tap, which saving awaits. It begins as a completed task,
    /// so confirming without a tap does not wait.
    /// </summary>
    private Task applying = Task.CompletedTask;
    private RenderStudio? renderStudio;
    private AvatarCreator? avatarCreator;
    private TutorialAvatarSelectionLayer? layer;
    private TutorialSelectionTitleLayer? titleLayer;
    private Func<CancellationToken, Task>? onBeforeClose;

    public string CurrentUserName { get; private set; } = "";

    /// <summary>
    /// The two lists are never mixed: one usable server look is enough to leave out the built-in
    /// ones. Preset indexes point into this list, so it must stay the same once the grid has been
    /// filled.
    /// </summary>
    private List<TutorialAvatarPreset> ActivePresets =>
        serverPresets.Count > 0 ? serverPresets : TutorialAvatarPresetDefine.Presets;

    private CancellationToken Token => cancellationTokenSource.Token;

    /// <summary>The number after the last "_"; an id without one sorts last.</summary>
    public static int ParseIdSuffix(string id) =>
        id.Split('_') is [_, .., var suffix] && int.TryParse(suffix, out var number) ? number : int.MaxValue;

    public Observable<Unit> OnCompleteAsObservable() => onCompleteSubject;

    /// <summary>Runs once the server has accepted the choice, while the screen still hides the scene.</summary>
    public void SetBeforeCloseCallback(Func<CancellationToken, Task> callback) => onBeforeClose = callback;

    public async Task OpenAsync()
    {
        // Comes first because the avatar's first outfit and the grid are both taken from
        // ActivePresets.
        await FetchServerPresetsAsync();
        renderStudio = RenderStudio.Create(assetService);
        renderStudio.InitRenderTexture(new Vector2(1024));
        avatarCreator = new AvatarCreator(assetService, colorModel);
        // Puts on look 0, the one the grid marks at the start without raising an event.
        await avatarCreator.SetupAsync(renderStudio.Transform, ActivePresets[0].ToCustomizeAvatarData(masterHandler.Item));
        renderStudio.Aim(new Vector3(0, 6.5f, -10), 9);

        layer = await layerHandler.AddFirstAsync<TutorialAvatarSelectionLayer>(
                LayerType.Middle, SubLayerType.TutorialAvatarSelectionLayer, disposable)
            ?? throw new InvalidOperationException("The avatar selection is open already.");
        await layer.SetupAsync(
            renderStudio, ActivePresets, assetService, masterHandler.Item, colorModel, disposable, AssetSize.S);
        // Has to follow SetupAsync, which resets the name on the screen.
        layer.SetUserName(CurrentUserName);
        // Taps are not dropped while a look loads; each one replaces the stored task, and
        // ApplyPresetAsync sorts out which look is put on.
        layer.OnSelectPreset().Subscribe(index => (applying = ApplyPresetAsync(index)).Forget()).AddTo(disposable);
        layer.OnClickEditName().SubscribeAwaitDrop(async (_, _) => await OnClickEditNameAsync()).AddTo(disposable);
        // Further confirm clicks are dropped while the dialog or the save is still running, so one
        // choice is not sent twice.
        layer.OnClickConfirm().SubscribeAwaitDrop(async (_, _) => await ShowConfirmDialogAsync()).AddTo(disposable);

        // Under the name editor, so that the band does not swallow its back key.
        titleLayer = await TutorialSelectionTitleLayer.OpenAsync(layerHandler, LayerType.Middle, TitleType.Avatar, disposable);
        // With no title layer the delay is -0.2, which the layer raises to no wait.
        layer.PlayBubbleEnterAnimation((titleLayer?.TotalAnimationTime ?? 0) - BubbleLead);
    }

    /// <summary>
    /// The screens go first, since the layer shows the studio's texture. The fields are then null,
    /// so a later call, such as the one from Dispose, finds nothing left to release.
    /// </summary>
    public void Close()
    {
        CloseScreens();
        avatarCreator?.Dispose();
        renderStudio?.Dispose();
        (avatarCreator, renderStudio) = (null, null);
    }

    public void Dispose()
    {
        // Cancels first, so that server calls and dialogs waiting on the token end before their
        // screens are closed.
        cancellationTokenSource.Cancel();
        Close();
    }

    /// <summary>
    /// Leaves the avatar and the studio alive for the reward. SaveAndCompleteAsync reads the null
    /// layer as the sign that the screen has closed.
    /// </summary>
    private void CloseScreens()
    {
        titleLayer.OrNull()?.Close();
        layer.OrNull()?.Close();
        (titleLayer, layer) = (null, null);
    }

    private async Task FetchServerPresetsAsync()
    {
        // Emptied before anything can fail, so each early return below leaves the built-in looks
        // in use.
        serverPresets.Clear();
        if (network?.Client?.Tutorial is not { } tutorial)
        {
            Log.Warning($"{Tag} Network is null - skip fetching server presets");
            return;
        }

        var result = await RpcCall.OutcomeOf(tutorial.GetAvatarFashionAsync(new(), new RequestArgs(Token)));
        // An error, a missing result and an empty list all end the same way, and the suggested
        // nickname is then not taken over.
        if (result is not { HasError: false, Result: { AvatarSets.Count: > 0 } response })
        {
            Log.Warning(result.HasError
                ? $"{Tag} GetAvatarFashion failed: {result.Why}"
                : $"{Tag} GetAvatarFashion returned empty list");
            return;
        }

        CurrentUserName = response.SuggestedNickname;
        // Sorts by number, not by text: "set_2" comes before "set_10". Sets with equal numbers
        // keep the server's order, since OrderBy is stable.
        serverAvatarSets = [.. response.AvatarSets.OrderBy(set => ParseIdSuffix(set.Id))];
        foreach (var set in serverAvatarSets)
        {
            // A set unknown to the master data is skipped, so serverPresets can be shorter than
            // serverAvatarSets and the same index may mean different looks in the two.
            if (masterHandler.TutorialFashion.Find(set.Id) is { } look)
                serverPresets.Add(
                    new(set.Id, look.SkinColor, [.. look.UseFashionList.Select(item => (item.ItemId, item.Color))], set.Thumb));
            else
                Log.Warning($"{Tag} TutorialFashion master not found: {set.Id}");
        }

        Log.Info($"{Tag} Created {serverPresets.Count} server presets");
    }

    // The newest tap wins: a look that has been overtaken while it loaded is not put on.
    private async Task ApplyPresetAsync(int presetIndex)
    {
        // Set before the first wait, so a save always takes the look tapped last, even while it
        // loads.
        currentPresetIndex = presetIndex;
        if (avatarCreator is not { } creator)
            return;

        var look = ActivePresets[presetIndex].ToCustomizeAvatarData(masterHandler.Item);
        var dress = await creator.CreateFullSetCommandsAsync(look, AssetSize.None);
        // After taps on 2 and then 5, the load of 2 finds 5 here and stops. The null test covers a
        // Close during the load.
        if (presetIndex != currentPresetIndex || avatarCreator == null)
            return;

        // The worn items are read after the wait, so the list is what the avatar wears now.
        // Removals stand before the new items in a single command.
        var undress = creator.ExportInventoryItemDataList().Select(item => new RemoveItemCommand(new ItemIdData(item.Key)));
        creator.ExecuteCommand(new MacroCommand([.. undress, .. dress]));
    }

    private async Task OnClickEditNameAsync()
    {
        var editor = await layerHandler.AddFirstAsync<ProfileEditNameLayer>(
            LayerType.Middle, SubLayerType.ProfileEditNameLayer, disposable);
        // With no editor layer, the setup and the subscription are both skipped.
        editor?.Setup(CurrentUserName, disposable);
        editor?.OnSubmit.Subscribe(name =>
        {
            // A forbidden word keeps the editor open for another try. An accepted name goes both
            // to CurrentUserName, which the save sends, and to the screen.
            if (masterHandler.NgWord.ContainsInText(name))
            {
                layerHandler.OpenToast("error.forbiddenword");
                return;
            }

            editor.Close();
            CurrentUserName = name;
            layer?.SetUserName(name);
        }).AddTo(disposable);
    }

    private async Task ShowConfirmDialogAsync()
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        var answer = dialog.Setup(
            "tutorial.avatar.confirm.title", "tutorial.avatar.confirm.text", "common.button.apply", "common.button.cancel");
        // Only a true answer starts the save; cancelling the token ends the wait for one.
        if (await answer.FirstAsync(Token))
            await SaveAndCompleteAsync();
    }
}
