/*
 * Takes a tap on the start button through to the scene of the run. OnStartClick stops a dirty or
 * starving Brumbit with a dialog and otherwise lets TryLaunchStageAsync have the bolt class
 * settled and the stage launched. LaunchStageAsync fetches the map id, checks the map data, starts
 * the stage on the server and then loads the scene, in that order. Refuse records an error and
 * shows its toast.
 */
namespace App.ZurEder;

public sealed partial class ZurEderPresenter
{
    /// <summary>
    /// Names the scene parameter that carries the run's data, so the scene has to read it under
    /// this same key.
    /// </summary>
    public const string ZurEderInitializationParamKey = "zurederInitializationData";
    private const int DefaultMinStamina = 50;

    // Stays set once the scene is switching, so that bolts are never charged twice.
    private bool isLaunching;

    public void OnStartClick()
    {
        if (selectedBrumbit is not { } brumbit || isLaunching)
            return;

        // Missing level data counts as 0 stamina. The limit itself is enough to ride: with the
        // default of 50, a stamina of 49 starves and 50 does not. Dirt is looked at first, so a
        // Brumbit that is both dirty and starving gets the dirty dialog.
        var isStarving = (brumbit.LevelData?.stamina ?? 0) < (ZurEderModel.Settings?.MinStamina ?? DefaultMinStamina);
        (brumbit.IsDirty ? ShowDirtyDialogAsync() : isStarving ? ShowStarvingDialogAsync() : TryLaunchStageAsync(brumbit))
            .Forget();
    }

    private async Task ShowDirtyDialogAsync()
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        await dialog.Setup("zureder.dialog.dirty.title", "zureder.dialog.dirty.message", "common.button.ok").FirstAsync(Token);
    }

    private async Task ShowStarvingDialogAsync()
    {
        LogEvent(EventLogKey.RideStarvingEvent);
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        if (await dialog.Setup(
                "zureder.dialog.starving.title", "zureder.dialog.starving.message", "zureder.btn.eat", "common.button.cancel")
            .FirstAsync(Token))
        {
            await OpenFoodAsync();
        }
    }

    private async Task TryLaunchStageAsync(CustomizeBrumbitData brumbit)
    {
        var launched = false;
        // Set before the first await, so a second tap finds it already true.
        isLaunching = true;
        try
        {
            // Stays false when no class comes back, when LaunchStageAsync refuses, or when either
            // throws.
            launched = await SelectBoltClassIfNeededAsync(brumbit) is { } classType && await LaunchStageAsync(brumbit, classType);
        }
        catch (Exception e) when (!Token.IsCancellationRequested)
        {
            // Reached only while Token is live. After Dispose the exception passes on without a
            // toast, and the finally block still runs.
            Refuse("launch_failed", e.Message, "zureder.error.unableplay");
        }
        finally
        {
            isLaunching = launched;
        }
    }

    /// <summary>
    /// Returns the class whose bolt pays for the run, or null to stop the launch. Two or more
    /// classes go to the selection layer whatever the amounts; a single class is settled here.
    /// </summary>
    private async Task<BrumbitClassType?> SelectBoltClassIfNeededAsync(CustomizeBrumbitData brumbit)
    {
        var cost = ZurEderModel.Settings?.BoltCostPerStage ?? 0;
        var bolts = brumbit.BrumbitClasses.ConvertAll(
            type => new BoltSelectionInfo(type, BoltIdOf(type), cost, model.boltAmounts.GetValueOrDefault(type)));
        // With a cost of 3, a single class is taken at once when the player has 3 of its bolts,
        // and gets the toast when they have 2.
        switch (bolts)
        {
            case []:
                return null;
            // Has to come before the single-class case: at a cost of 0 even a player without bolts
            // would satisfy that comparison. Missing settings also end up here, as their cost
            // reads as 0.
            case { Count: > 0 } when cost < 1:
                Refuse("invalid_bolt_cost", $"{cost}", "sys.net_err");
                return null;
            case [var only] when only.myAmount >= cost:
                return only.type;
            case [_]:
                layerHandler.OpenToast("woffer.toast.not.enough.bolt");
                return null;
        }

        if (await layerHandler.AddFirstAsync<SelectBoltLayer>(LayerType.Middle, SubLayerType.SelectBoltLayer, disposable)
            is not { } choice)
        {
            CrashlyticsDebug.SetParam("zureder_error", "bolt_layer_load_failed");
            return null;
        }

        var boltId = await choice.SetupForUse(bolts, disposable).FirstAsync(Token);
        // An empty id means no bolt was chosen, and the launch ends without a message.
        return string.IsNullOrEmpty(boltId) ? null : bolts.First(bolt => bolt.boltItemId == boltId).type;
    }

    private async Task<bool> LaunchStageAsync(CustomizeBrumbitData brumbit, BrumbitClassType classType)
    {
        if (layer.GetCurrentZone() is not { } zone || layer.GetCurrentStage() is not { } stage)
            throw new InvalidOperationException("No zone or stage selected");

        // Stored before the scene changes, so the lobby opened after the run knows where the
        // player left.
        ZurEderModel.UpdateCachedZoneId(zone.ZoneId);
        ZurEderModel.UpdateCachedStageId(stage.StageId);
        // Must precede BuildMapKey, which reads the SelectedMapId that this call stores.
        await model.RequestGetStageMapIdAsync(zone.ZoneId, stage.StageId);
        if (BuildMapKey(zone, stage) is not { } mapKey)
            return Refuse("map_key_invalid", model.SelectedMapId ?? "", "zureder.error.map_load");
        // Comes before the start request, which names the bolt to use, so an unavailable map ends
        // the launch without a started stage.
        if (await assetService.ZurEder.CheckMapDataAsync(mapKey, Token) is { IsOk: false } check)
            return Refuse("map_check_failed", $"{check.Status}:{check.Message}", "zureder.error.map_load");

        var start = await model.RequestStartStageAsync(
            zone.ZoneId, stage.StageId, brumbit.BrumbitKey.id, brumbit.BrumbitKey.seq, BoltIdOf(classType));
        // Built after the start request because BrumbitThumbUrl depends on the Brumbit that
        // request selects.
        var data = CreateZurEderInitializationData(brumbit, zone, stage);
        data.SessionId = start?.SessionId;
        LogEvent(EventLogKey.RideLaunchAction);
        var fade = new SceneLoadParam(SceneLoadParam.DefaultFadeColor, 0.2f, 0.2f, FadeType.ImageCover);
        sceneHandler.LoadScene(SceneType.ZurEder, fade, [new(ZurEderInitializationParamKey, data)]);
        return true;
    }

    /// <summary>
    /// The zone number is the position in model.zones plus one, and both numbers are padded to two
    /// digits. The second zone, a stage of order 3 and the map id "m7" give
    /// "zuredermap/zone02/stage03/m7".
    /// </summary>
    private string? BuildMapKey(ZurEderZoneData zone, ZurEderStageData stage) => string.IsNullOrEmpty(model.SelectedMapId)
        ? null
        : $"zuredermap/zone{model.zones.FindIndex(entry => entry.ZoneId == zone.ZoneId) + 1:00}/stage{stage.Order:00}/{model.SelectedMapId}";

    private ZurEderInitializationData CreateZurEderInitializationData(
        CustomizeBrumbitData brumbit, ZurEderZoneData zone, ZurEderStageData stage) => new()
        {
            StageData = stage,
            RewardItems = model.rewardItemsMap.GetValueOrDefault(stage.StageId) ?? [],
            RequiredKeys = ZurEderModel.RequiredKeysOf(stage.StageId),
            MysteryBoxKeys = zone.MysteryBoxKeys,
            MapKey = BuildMapKey(zone, stage),
            BrumbitId = brumbit.BrumbitKey.id,
            BrumbitName = brumbit.brumbitItemData.Data.Name,
            AvatarCustomizeData = userModel.FashionData?.Clone(),
            BrumbitCustomizeData = brumbit.Clone(),
            AvatarThumbUrl = model.AvatarThumbUrl,
            BrumbitThumbUrl = model.BrumbitThumbUrl,
            Wallet = model.wallet,
            ContinueCost = ZurEderModel.Settings?.ContinueCost ?? 0,
            ZoneClassType = zone.ClassType,
            ClassTypeDamageReduction = zone.ClassTypeDamageReduction,
            ContinueProduct = ZurEderModel.Settings?.ContinueProduct,
        };

    private string BoltIdOf(BrumbitClassType type) => masterHandler.Item.GetBoltItemId(type.ToItemCategory()) ?? "";

    /// <summary>
    /// Returns false so that LaunchStageAsync can refuse and leave in one statement.
    /// </summary>
    private bool Refuse(string error, string detail, string toast)
    {
        CrashlyticsDebug.SetParam("zureder_error", error);
        CrashlyticsDebug.SetParam("zureder_detail", detail);
        layerHandler.OpenToast(toast);
        return false;
    }
}
