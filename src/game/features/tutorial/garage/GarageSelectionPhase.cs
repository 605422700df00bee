namespace App.Tutorial;

/// <summary>The player tries garages out, has one built, and is given its furniture.</summary>
public sealed class GarageSelectionPhase(TutorialStep2View view) : ITutorialPhase
{
    public const string Id = "GarageSelection";

    private const int RequiredPresetCount = 3;
    private const string Tag = "[GarageSelectionPhase]";

    private List<TutorialGaragePreset> serverPresets = [];

    public string Name => Id;

    /// <summary>Otherwise the built-in themes serve, and nothing is sent.</summary>
    private bool UseServerPresets => serverPresets.Count >= RequiredPresetCount;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        await FetchGarageListAsync(ctx, ct);
        int selectedIndex;
        while (true)
        {
            if (await ChooseAsync(ctx, ct) is not { } chosen)
                return;

            selectedIndex = chosen;
            if (await WaitForConfirmOrBackAsync(ctx, ct) is not { } confirmed)
                return;
            if (!confirmed)
            {
                Log.Info($"{Tag} 취소 → 다시 선택");
                continue;
            }

            await new GarageBuildCutScene(view, ctx).PlayAsync(ct);
            ctx.SelectedGarageThemeIndex = selectedIndex;
            Log.Info($"{Tag} 확정: {selectedIndex}");
            if (!UseServerPresets || await SaveChoiceAsync(ctx, serverPresets[selectedIndex].presetId, ct))
                break;

            // The call was lost on the way: the garages are offered again under the connection's dialog, and no furniture
            // is shown as given.
        }

        await ShowRewardLayerAsync(ctx, selectedIndex);
    }

    /// <summary>A screen that cannot open ends the phase where it stands, and the tutorial goes on.</summary>
    private static async Task<T?> OpenAsync<T>(TutorialContext ctx, SubLayerType type) where T : AbstractSubLayer
    {
        var layer = await ctx.Layer.AddFirstAsync<T>(LayerType.Middle, type, ctx.Disposable);
        if (layer == null)
            Log.Error($"{Tag} Failed to open {type}");
        return layer;
    }

    /// <summary>Null when the preview cannot open.</summary>
    private static async Task<bool?> WaitForConfirmOrBackAsync(TutorialContext ctx, CancellationToken ct)
    {
        using var previewLayer = await OpenAsync<TutorialGaragePreviewLayer>(ctx, SubLayerType.TutorialGaragePreviewLayer);
        if (previewLayer == null)
            return null;

        return await AnswerOf(previewLayer.OnClickConfirm().Select(_ => true)
            .Merge(previewLayer.OnClickBack().Select(_ => false)), ct);
    }

    /// <summary>
    /// The first answer of a screen. One closed with no answer has been closed for the scene's leaving (a lost call's way back
    /// to the title clears every screen), and the phase ends there, cancelled.
    /// </summary>
    private static async Task<T> AnswerOf<T>(Observable<T> answers, CancellationToken ct) where T : struct =>
        await answers.Select(answer => (T?)answer).FirstOrDefaultAsync(null, ct)
        ?? throw new OperationCanceledException("The screen closed with no answer, as the scene is left.");

    /// <summary>
    /// A refusal does not stop the tutorial: the unchanged status brings the player back here at the next sign-in. False
    /// when the call was lost on the way.
    /// </summary>
    private static async Task<bool> SaveChoiceAsync(TutorialContext ctx, string interiorId, CancellationToken ct)
    {
        if (ctx.Network?.Client?.Tutorial is not { } tutorial)
            return true;

        var outcome = await RpcCall.OutcomeOf(tutorial.SelectGarageAsync(new() { InteriorId = interiorId }, new RequestArgs(ct)));
        if (outcome.HasError)
        {
            Log.Error($"{Tag} SelectGarage failed: {outcome.Why}");
            return !outcome.IsSystemError;
        }

        var response = outcome.Result;
        Log.Info($"{Tag} SelectGarage success, interiorId={interiorId}, status={response.Status}");
        AnalyticService.Instance.LogEvent(EventLogKey.TutoGarageAction);
        ctx.UserModel.TutorialInfo?.Status = response.Status;
        return true;
    }

    private async Task FetchGarageListAsync(TutorialContext ctx, CancellationToken ct)
    {
        if (ctx.Network?.Client?.Tutorial is not { } tutorial)
        {
            Log.Warning($"{Tag} Network is null - skip fetching Garage list");
            return;
        }

        if (await RpcCall.ResponseOf(tutorial.GetGarageAsync(new(), new RequestArgs(ct)),
                failed => $"{Tag} GetGarage failed: {failed.Why}") is not { } response)
            return;

        Log.Info($"{Tag} Available Interiors ({response.Interiors.Count}):");
        serverPresets =
        [
            .. response.Interiors.Select(TutorialGaragePreset.FromInteriorInfo).OfType<TutorialGaragePreset>()
                .OrderBy(preset => preset.presetId, StringComparer.Ordinal).Take(RequiredPresetCount),
        ];
        foreach (var preset in serverPresets)
        {
            var thumb = string.IsNullOrEmpty(preset.thumbnailUrl) ? "(none)" : preset.thumbnailUrl;
            Log.Info($"  - Id: {preset.presetId}, Thumb: {thumb}, Items: {preset.interiorItemIds.Count}");
        }
    }

    /// <summary>Waits for a choice, and puts that room on stage before the list closes; null when the list cannot open.</summary>
    private async Task<int?> ChooseAsync(TutorialContext ctx, CancellationToken ct)
    {
        using var selectionLayer = await OpenAsync<TutorialGarageSelectionLayer>(ctx, SubLayerType.TutorialGarageSelectionLayer);
        if (selectionLayer == null)
            return null;

        var choice = AnswerOf(selectionLayer.OnSelectGarage(), ct);
        if (UseServerPresets)
        {
            await selectionLayer.SetupAsync(serverPresets, ctx.Disposable);
        }
        else
        {
            Log.Warning($"{Tag} Using local fallback (server presets unavailable)");
            selectionLayer.Setup(ctx.Disposable);
        }

        ctx.HideCharactersForPreview();
        using var titleLayer =
            await TutorialSelectionTitleLayer.OpenAsync(ctx.Layer, LayerType.Middle, TitleType.Garage, ctx.Disposable);
        var index = await choice;
        Log.Info($"{Tag} 선택한 테마: {index}");
        using var connecting = ctx.Layer.ConnectingScope(0);
        await (UseServerPresets ? view.SetInteriorThemeAsync(serverPresets[index]) : view.SetInteriorThemeAsync(index));
        return index;
    }

    private async Task ShowRewardLayerAsync(TutorialContext ctx, int themeIndex)
    {
        List<string> itemIds;
        if (UseServerPresets)
        {
            itemIds = serverPresets[themeIndex].interiorItemIds;
            Log.Info($"{Tag} Using server preset items: {serverPresets[themeIndex].presetId}, count={itemIds.Count}");
        }
        else if (GarageThemeDefine.GetTheme(themeIndex) is { } theme)
        {
            itemIds = theme.interiorItemIds;
            Log.Info($"{Tag} Using local theme items: {theme.themeId}, count={itemIds.Count}");
        }
        else
        {
            return;
        }

        using var studio = RenderStudio.Create(ctx.Asset);
        studio.InitRenderTexture(new Vector2(1024));
        if (view.CreateInteriorDataFromItemIds(itemIds) is { items.Count: > 0 } room)
            await studio.SetupAsync(room);
        studio.Aim(new Vector3(0, 10, -10), 20);
        var rewards = PresetItems.ToRewards(ctx.Master.Item, itemIds);
        await TutorialRewardLayer.ShowAsync(ctx.Layer, TutorialRewardLayer.GarageReward, rewards, studio, ctx.Disposable);
    }
}
