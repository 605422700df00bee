/*
 * Builds the stage and switches it between the old garage, the building site and a furnished room.
 * SetInteriorThemeAsync loads a room under InteriorRoot and hides the old garage. For the building
 * scene, PrepareGarageTransition parks that room, the two fades show and clear the site, and
 * SwapToSelectedInterior brings the room back. Setup has to run first, since loading a room uses
 * the asset service and item master it stores.
 */
namespace App.Tutorial;

/// <summary>The old garage, the building site, and the room that replaces them.</summary>
public sealed class TutorialStep2View : TutorialViewBase
{
    /// <summary>Above every piece of furniture.</summary>
    public const int CharacterOrder = 10000;

    private GameObject tutorialGarage = null!;
    private SpriteRenderer[] underConstructionItems = [];
    private InteriorCreator? interiorCreator;
    /// <summary>
    /// Holds the room between PrepareGarageTransition and SwapToSelectedInterior. The transition
    /// moves a room from one field to the other, so it has one owner at a time, and OnDestroy
    /// disposes whichever is set.
    /// </summary>
    private InteriorCreator? cachedSelectedCreator;
    private AssetService assetService = null!;
    private IItemMaster itemMaster = null!;

    public TutorialStep2SceneConfig SceneConfig { get; } = new();

    public Transform InteriorRoot { get; private set; } = null!;

    public GameObject ManagerObject => ManagerNpc.GameObject;

    public GameObject UnderConstruction { get; private set; } = null!;

    public SkeletonAnimation UnderConstructionEffect { get; private set; } = null!;

    protected override TutorialSceneConfig Config => SceneConfig;

    public Vector3 GetMyAvatarPosition() => SceneConfig.myAvatarPosition;

    public Vector3 GetBrumbitPosition() => SceneConfig.brumbitPosition;

    public void Setup(AssetService assetService, IItemMaster itemMaster)
    {
        (this.assetService, this.itemMaster) = (assetService, itemMaster);
        // Without a shot of that name the camera keeps its current position.
        if (GetCameraShot("initial") != null)
            SetCameraToShotImmediate("initial");
        else
            cameraController.SetImmediate(cameraController.CurrentPosition, 10);
        Log.Info("[TutorialStep2View] 초기화 완료");
    }

    /// <summary>
    /// Returns before the room has loaded. Await SetInteriorThemeAsync where the next step needs
    /// the room on stage.
    /// </summary>
    public void SetInteriorTheme(int themeIndex) => SetInteriorThemeAsync(themeIndex).Forget();

    /// <summary>
    /// An index without a theme leaves the stage as it is and completes normally, so the caller
    /// learns of it only through the log.
    /// </summary>
    public Task SetInteriorThemeAsync(int themeIndex)
    {
        if (GarageThemeDefine.GetTheme(themeIndex) is { } theme)
            return ShowInteriorAsync(
                CreateInteriorDataFromItemIds(theme.interiorItemIds), $"테마 변경 완료: {theme.displayName}");

        Log.Warning($"[TutorialStep2View] Invalid theme index: {themeIndex}");
        return Task.CompletedTask;
    }

    public Task SetInteriorThemeAsync(TutorialGaragePreset? preset)
    {
        if (preset != null)
            return ShowInteriorAsync(
                preset.ToCustomizeInteriorData(itemMaster), $"프리셋 기반 테마 변경 완료: {preset.presetId}");

        Log.Warning("[TutorialStep2View] preset is null");
        return Task.CompletedTask;
    }

    public CustomizeInteriorData CreateInteriorDataFromItemIds(IEnumerable<string> itemIds) =>
        new() { items = PresetItems.ToWear(itemMaster, itemIds) };

    /// <summary>Parks the chosen room and brings the old garage back, to be built over.</summary>
    public void PrepareGarageTransition()
    {
        (cachedSelectedCreator, interiorCreator) = (interiorCreator, null);
        // The room is deactivated, not disposed, so it can return without loading again. If none
        // was chosen, there is nothing to park and the old garage simply shows.
        cachedSelectedCreator?.customizeBase?.ToggleActive(false);
        tutorialGarage.SetActive(true);
    }

    /// <summary>
    /// Call this only after PrepareGarageTransition. It overwrites interiorCreator with the parked
    /// room, so a room still held there would lose its owner and not be disposed by OnDestroy.
    /// </summary>
    public void SwapToSelectedInterior()
    {
        (interiorCreator, cachedSelectedCreator) = (cachedSelectedCreator, null);
        interiorCreator?.customizeBase?.ToggleActive(true);
        tutorialGarage.SetActive(false);
    }

    public async Task FadeInUnderConstructionItemsAsync(float fadeDuration, float interval, CancellationToken ct)
    {
        // Made transparent before the site is activated, so the pieces do not flash at full
        // opacity before their fades begin.
        foreach (var item in underConstructionItems)
            item.Color = item.Color.WithAlpha(0);
        UnderConstruction.SetActive(true);
        foreach (var item in underConstructionItems)
        {
            Fade(item, 1, fadeDuration);
            // The last piece is given its whole fade, the others only the interval before the next
            // one starts. Four pieces with an interval of 0.2 and a fade of 0.5 take 3 × 0.2 + 0.5
            // = 1.1 seconds.
            await Wait.Seconds(item == underConstructionItems[^1] ? fadeDuration : interval, ct);
        }
    }

    public async Task FadeOutUnderConstructionItemsAsync(float fadeDuration, CancellationToken ct)
    {
        if (underConstructionItems.Length == 0)
            return;

        foreach (var item in underConstructionItems)
            Fade(item, 0, fadeDuration);
        await Wait.Seconds(fadeDuration, ct);
        // Deactivated only after the wait, as the pieces would otherwise vanish in mid-fade. A
        // cancelled wait leaves the site active.
        UnderConstruction.SetActive(false);
    }

    protected override void OnDestroy()
    {
        interiorCreator?.Dispose();
        cachedSelectedCreator?.Dispose();
        (interiorCreator, cachedSelectedCreator) = (null, null);
    }

    /// <summary>
    /// The link ties the tween to the piece's object, so it does not go on running after that
    /// object is destroyed.
    /// </summary>
    private static void Fade(SpriteRenderer item, float alpha, float seconds) =>
        item.TweenFade(alpha, seconds).SetEase(Ease.OutQuad).SetLink(item.GameObject);

    // What is on stage stays there until the new room has loaded.
    private async Task ShowInteriorAsync(CustomizeInteriorData data, string done)
    {
        // The using disposes the previous room when the method exits, even if the load throws. On
        // the first call it is null and nothing is disposed.
        using var previous = interiorCreator;
        interiorCreator = new InteriorCreator(assetService);
        await interiorCreator.SetupAsync(InteriorRoot, data);
        tutorialGarage.SetActive(false);
        Log.Info($"[TutorialStep2View] {done}");
    }

    [Template]
    private GameObject Build()
    {
        var root = BuildStage(managerPosition: new Vector3(2.8f, -2.8f, 0), CharacterOrder);
        Transform Child(string name) => new GameObject(name).Transform.Set(child => child.SetParent(root.Transform));

        InteriorRoot = Child("Interior");
        var old = SkeletonAnimation.Create(SpineUtil.LoadTutorialGarage()!, root.Transform, "Idle");
        (old.Transform.LocalPosition, old.Transform.LocalScale) = (new Vector3(0, -6.5f, 0), new Vector3(0.5f));
        tutorialGarage = old.GameObject;

        var site = Child("UnderConstruction");
        UnderConstruction = site.GameObject.Hidden();
        // The cast stands at 10000, so the scaffold (9998) and the ladder (9999) are drawn behind
        // it, and the barrier (10001) and the paint pots (10002) in front.
        underConstructionItems =
        [
            Scenery(site, "Scaffold", CharacterOrder - 2),
            Scenery(site, "Ladder", CharacterOrder - 1),
            Scenery(site, "Barrier", CharacterOrder + 1),
            Scenery(site, "PaintPots", CharacterOrder + 2),
        ];
        UnderConstructionEffect =
            SkeletonAnimation.Create(Resources.Require<SkeletonDataAsset>("Effect/Garage_SkeletonData"), root.Transform).Hidden();
        // At 9997 the effect is drawn just behind the scaffold, and so behind the cast as well.
        UnderConstructionEffect.MeshRenderer.SortingOrder = CharacterOrder - 3;
        return root;
    }
}
