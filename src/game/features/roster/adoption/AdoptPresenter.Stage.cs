using App.Home;

namespace App.Adoption;

// The Brumbits on the floor. They arrive asleep, wake, and then change their mood every few seconds.
public sealed partial class AdoptPresenter
{
    private const float FigureScale = 0.3f;
    private const float MoodSeconds = 5;
    private const int NoPlace = -1;
    private const string SleepingMarkName = "Sleeping_Z";

    /// <summary>Just ahead of the head of a Brumbit at rest, in its own units.</summary>
    private static readonly Vector3 SleepingMarkPlace = new(-3.4f, 8.2f, 0);

    private static readonly BrumbitAnimType[] RandomAnims =
    [
        BrumbitAnimType.ACT_IDLE, BrumbitAnimType.ACT_HAPPY, BrumbitAnimType.ACT_SAD,
        BrumbitAnimType.ACT_PLAYFUL, BrumbitAnimType.ACT_CELEBRATION,
    ];

    /// <summary>By place number, counted from 1.</summary>
    private readonly Dictionary<int, (string ItemId, BrumbitCreator Creator)> slotBrumbits = [];

    private int adoptedSlotNumber = NoPlace;
    private int movedSlotNumber = NoPlace;
    private CancellationTokenSource? brumbitAnimCts;
    private Tween? walk;

    private static void Stand(CustomizeBase figure, Transform place) =>
        (figure.Transform.LocalPosition, figure.Transform.LocalScale) = (place.LocalPosition, new Vector3(FigureScale));

    private static async Task RunSlotBrumbitAnimAsync(CustomizeBase brumbit, CancellationToken cancellation)
    {
        await Wait.Seconds(1 + 2 * Dice.Value, cancellation);
        SetSleepZzz(brumbit, on: false);
        brumbit.PlayAnim(BrumbitAnimType.ACT_IDLE.ToName());
        await Wait.Seconds(MoodSeconds, cancellation);
        await RunNewBrumbitAnimAsync(brumbit, cancellation);
    }

    private static async Task RunNewBrumbitAnimAsync(CustomizeBase brumbit, CancellationToken cancellation)
    {
        while (brumbit.IsAlive())
        {
            brumbit.PlayAnim(RandomAnims[Dice.Range(0, RandomAnims.Length)].ToName());
            await Wait.Seconds(MoodSeconds, cancellation);
        }
    }

    private CustomizeBase? FigureAt(int place) => slotBrumbits.GetValueOrDefault(place).Creator?.customizeBase;

    /// <summary>Rebuilds only the places whose Brumbit has changed.</summary>
    /// <param name="hiddenPlace">Its Brumbit waits out of sight, to walk in later.</param>
    private async Task SetSaleBrumbit(int hiddenPlace = NoPlace)
    {
        ResetMovedBrumbit();
        StopBrumbitAnimations();
        foreach (var (index, slot) in adoptModel.GrabLineup.Slots.Index())
        {
            var place = slot.SlotIndex;
            if (place < 1 || place > adoptView.AdoptBrumbits.Count)
                continue;

            // One that stays is left as it is, awake or on its way in; only its name follows its place in the line-up.
            if (slotBrumbits.GetValueOrDefault(place).ItemId != slot.BrumbitItemId
                && await PlaceBrumbitAsync(place, slot.BrumbitItemId) is { } placed)
                placed.ToggleActive(place != hiddenPlace);
            FigureAt(place)?.Named($"Brumbit_{index}");
        }

        StartBrumbitIdleAnimations();
    }

    /// <summary>Null, and the place left empty, when the Brumbit cannot be built.</summary>
    private async Task<CustomizeBase?> PlaceBrumbitAsync(int place, string itemId)
    {
        try
        {
            return await BuildBrumbitAsync(place, itemId);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Warning($"[Adopt] The Brumbit {itemId} could not be placed: {error.Message}");
            slotBrumbits.GetValueOrDefault(place).Creator?.Dispose();
            slotBrumbits.Remove(place);
            return null;
        }
    }

    private async Task<CustomizeBase?> BuildBrumbitAsync(int place, string itemId)
    {
        slotBrumbits.GetValueOrDefault(place).Creator?.Dispose();
        var creator = new BrumbitCreator(assetService);
        slotBrumbits[place] = (itemId, creator);
        await creator.SetupAsync(adoptView.AdoptBrumbits[place - 1].Parent, itemId);
        if (creator.customizeBase is not { body: not null } brumbit)
        {
            creator.Dispose();
            slotBrumbits.Remove(place);
            return null;
        }

        brumbit.GameObject.AddComponent<UnitHandlerBase>().SetHandler(brumbit, adoptView.Camera, moveArea: null);
        PutToBed(brumbit, place);
        return brumbit;
    }

    private void PutToBed(CustomizeBase brumbit, int place)
    {
        Stand(brumbit, adoptView.AdoptBrumbits[place - 1]);
        brumbit.SetDirection(isRight: true);
        brumbit.PlayAnim(BrumbitAnimType.ACT_SLEEPING.ToName());
        SetSleepZzz(brumbit, on: true);
    }

    /// <summary>
    /// The mark is made the first time its Brumbit falls asleep, and reads the right way round whichever way it faces.
    /// </summary>
    private static void SetSleepZzz(CustomizeBase brumbit, bool on)
    {
        var mark = brumbit.Transform.Children.FirstOrDefault(child => child.Name == SleepingMarkName)?.GameObject;
        if (mark == null && on && Resources.Load<SkeletonDataAsset>("Adoption/Sleeping_Z_SkeletonData") is { } data)
        {
            var effect = SkeletonAnimation.Create(data, brumbit.Transform, "Idle");
            mark = effect.GameObject;
            mark.Name = SleepingMarkName;
            mark.AddComponent<SortingGroup>().SortingOrder =
                (brumbit.body?.refSlotToSortingOrder.Values.DefaultIfEmpty().Max() ?? 0) + 1;
        }

        if (mark == null)
            return;

        var facing = MathF.Sign(brumbit.Transform.LocalScale.X);
        (mark.Transform.LocalPosition, mark.Transform.LocalScale) = (SleepingMarkPlace, new Vector3(facing, 1, 1));
        if (mark.ActiveSelf != on)
            mark.SetActive(on);
    }

    // The Brumbit at the bought place keeps out of the loops for the rest of the visit.
    private void StartBrumbitIdleAnimations()
    {
        StopBrumbitAnimations();
        brumbitAnimCts = new CancellationTokenSource();
        foreach (var brumbit in slotBrumbits.Keys
            .Where(place => place != adoptedSlotNumber).Select(FigureAt).OfType<CustomizeBase>())
            RunSlotBrumbitAnimAsync(brumbit, brumbitAnimCts.Token).Forget();
    }

    private void StopBrumbitAnimations()
    {
        brumbitAnimCts?.Cancel();
        brumbitAnimCts?.Dispose();
        brumbitAnimCts = null;
    }

    /// <summary>The Brumbit that takes the adopted one's place rolls in.</summary>
    private void SetNewBrumbitMoveStartToEnd()
    {
        if (FigureAt(adoptedSlotNumber) is not { } brumbit)
            return;

        movedSlotNumber = adoptedSlotNumber;
        brumbit.ToggleActive(true);
        Stand(brumbit, adoptView.NewBrumbitStart);
        brumbit.SetDirection(isRight: false);
        SetSleepZzz(brumbit, on: false);
        brumbit.PlayAnim(BrumbitAnimType.ACT_MOVE.ToName());
        adoptView.MoveHomeToWorld(Vector3.Zero, 0.5f);
        walk = brumbit.Transform.TweenLocalMove(adoptView.NewBrumbitEnd.LocalPosition, 10)
            .SetEase(Ease.OutQuad).SetLink(brumbit.GameObject)
            .OnComplete(() => StartNewBrumbitRandomAnim(brumbit));
    }

    /// <summary>Its moods stop with the others' at the next re-layout.</summary>
    private void StartNewBrumbitRandomAnim(CustomizeBase brumbit)
    {
        if (brumbitAnimCts != null)
            RunNewBrumbitAnimAsync(brumbit, brumbitAnimCts.Token).Forget();
    }

    private void ResetMovedBrumbit()
    {
        if (movedSlotNumber < 1 || movedSlotNumber > adoptView.AdoptBrumbits.Count)
            return;

        if (FigureAt(movedSlotNumber) is { } brumbit)
        {
            walk?.Kill();
            PutToBed(brumbit, movedSlotNumber);

            // Its moods after the walk would wake it again.
            StartBrumbitIdleAnimations();
        }

        movedSlotNumber = NoPlace;
    }
}
