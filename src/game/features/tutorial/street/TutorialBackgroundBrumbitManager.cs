using App.Home;

namespace App.Tutorial;

/// <summary>The Brumbits on offer, asleep in the nursery until the player comes to choose.</summary>
public sealed class TutorialBackgroundBrumbitManager : IDisposable
{
    /// <summary>With its index, the name of a Brumbit's object.</summary>
    public const string NamePrefix = "Brumbit";

    private const int BackgroundBrumbitSortingOrder = 100;

    private static readonly Vector3 BrumbitScale = new(-0.3f, 0.3f, 0.3f);

    private readonly List<BrumbitCreator> brumbits = [];
    private readonly List<Transform> brumbitTransforms = [];
    private readonly List<GameObject> rootContainers = [];
    private readonly List<GameObject> rayEffects = [];

    public IReadOnlyList<Transform> BrumbitTransforms => brumbitTransforms;

    public static List<string> GetRandomBrumbitIds(IMasterHandler master, int count)
    {
        var ids = TutorialBrumbitGrabDataProvider.GetTutorialBrumbitIds(master, int.MaxValue);
        if (ids.Count == 0)
            Log.Warning("[TutorialBackgroundBrumbitManager] No Brumbit items found in master data");
        return [.. ids.Shuffle().Take(count)];
    }

    public static void SetAnimationIfDifferent(BrumbitCreator creator, BrumbitAnimType animType)
    {
        if (creator.customizeBase.OrNull() is { body: { } body } brumbit && body.anim.AnimationName != animType.ToName())
            brumbit.PlayAnim(animType.ToName());
    }

    public Task SetupAsync(AssetService asset, IReadOnlyList<string> brumbitIds, Vector3[] positions, Camera? camera)
    {
        var roots = new Transform?[positions.Length];
        for (var i = 0; i < Math.Min(positions.Length, brumbitIds.Count); i++)
        {
            var root = new GameObject($"BrumbitRoot_{i}");
            root.Transform.Position = positions[i];
            rootContainers.Add(root);
            roots[i] = root.Transform;
        }

        return SetupAsync(asset, brumbitIds, roots, camera);
    }

    public Task SetupAsync(AssetService asset, IReadOnlyList<string> brumbitIds, Transform?[] positions, Camera? camera) =>
        BuildAsync(asset, brumbitIds, positions, (index, brumbit) =>
        {
            brumbit.Name = $"{NamePrefix}_{index}";
            brumbit.GameObject.AddComponent<UnitHandlerBase>().SetHandler(brumbit, camera, moveArea: null);
            brumbitTransforms.Add(positions[index]!);
        });

    /// <summary>Random Brumbits as scenery: they cannot be tapped.</summary>
    public Task SetupAsync(AssetService asset, IMasterHandler master, Transform?[] positions) =>
        BuildAsync(asset, GetRandomBrumbitIds(master, positions.Length), positions, onBuilt: null);

    public void AddRayEffect(GameObject effect) => rayEffects.Add(effect);

    public void ShowRayEffects()
    {
        foreach (var effect in rayEffects.Where(effect => effect.IsAlive()))
        {
            effect.SetActive(true);
            if (effect.GetComponent<SkeletonAnimation>() is { } rays
                && rays.Skeleton.Data.Animations.FirstOrDefault() is { } first)
                rays.AnimationState.SetAnimation(0, first.Name, loop: true);
        }
    }

    public void HideRayEffects() => rayEffects.ForEach(effect => effect.OrNull()?.SetActive(false));

    public void StartWakeUpAndRandomAnimation(BrumbitAnimationSettings settings, CancellationToken ct)
    {
        if (settings.randomAnimPool.Length > 0)
            brumbits.ForEach(creator => WakeUpAndFidgetAsync(creator, settings, ct).Forget());
    }

    public void SetAnimation(int index, BrumbitAnimType animType)
    {
        if (brumbits.ElementAtOrDefault(index) is { } creator)
            SetAnimationIfDifferent(creator, animType);
    }

    public void Dispose()
    {
        brumbits.ForEach(creator => creator.Dispose());
        rootContainers.ForEach(root => EngineObject.Destroy(root.OrNull()));
        brumbits.Clear();
        rootContainers.Clear();
        brumbitTransforms.Clear();
    }

    private static async Task WakeUpAndFidgetAsync(
        BrumbitCreator creator, BrumbitAnimationSettings settings, CancellationToken ct)
    {
        await Wait.Seconds(RandomUtil.Range(settings.wakeUpDelayMin, settings.wakeUpDelayMax), ct);
        SetAnimationIfDifferent(creator, BrumbitAnimType.ACT_IDLE);
        while (!ct.IsCancellationRequested)
        {
            await Wait.Seconds(RandomUtil.Range(settings.cycleIntervalMin, settings.cycleIntervalMax), ct);
            SetAnimationIfDifferent(creator, settings.randomAnimPool[RandomUtil.GetValue(settings.randomAnimPool.Length)]);
        }
    }

    private async Task BuildAsync(
        AssetService asset, IReadOnlyList<string> brumbitIds, Transform?[] positions, Action<int, CustomizeBase>? onBuilt)
    {
        for (var i = 0; i < Math.Min(positions.Length, brumbitIds.Count); i++)
        {
            if (positions[i] is not { } root)
                continue;

            var creator = new BrumbitCreator(asset);
            brumbits.Add(creator);
            await creator.SetupAsync(root, brumbitIds[i], AssetSize.S);
            var brumbit = creator.customizeBase!;
            (brumbit.Transform.LocalPosition, brumbit.Transform.LocalScale) = (Vector3.Zero, BrumbitScale);
            onBuilt?.Invoke(i, brumbit);
            brumbit.SetSortingMode(SortingOverrideMode.CustomOrder, BackgroundBrumbitSortingOrder + positions.Length - 1 - i);
            brumbit.PlayAnim(BrumbitAnimType.ACT_SLEEPING.ToName());
        }
    }
}
