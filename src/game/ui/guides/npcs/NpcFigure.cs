namespace App.UI;

/// <summary>A guide's skeleton. Facing the other way mirrors it and shows each slot "X-1" in place of its partner "X".</summary>
public abstract class NpcFigure : Behaviour
{
    private const string FlipSuffix = "-1";

    private List<Slot> flipSlots = [];
    private List<Slot> normalSlots = [];
    private bool isFlipped;
    private string? currentAnimation;
    private bool currentLoop;
    private IDisposable? updateSubscription;

    public bool IsInitialized { get; private set; }

    protected abstract ISkeletonPlayer Player { get; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        var skeleton = Player.Skeleton;
        flipSlots = [.. skeleton.Slots.Where(slot => slot.Name.EndsWith(FlipSuffix, StringComparison.Ordinal))];
        normalSlots = [.. flipSlots.Select(slot => skeleton.FindSlot(slot.Name[..^FlipSuffix.Length])).OfType<Slot>()];
        updateSubscription = AfterEveryUpdate(ApplySlotPairs);
        SetFlip(false);
    }

    /// <summary>A name that the skeleton lacks changes nothing.</summary>
    public void PlayAnimation(string? animationName, bool loop = true)
    {
        if (Player.HasAnimation(animationName))
        {
            (currentAnimation, currentLoop) = (animationName, loop);
            Player.AnimationState.SetAnimation(0, animationName, loop);
        }
    }

    /// <summary>Also restarts the animation.</summary>
    public void SetFlip(bool flip)
    {
        isFlipped = flip;
        var figure = ((Component)Player).Transform;
        figure.LocalScale = figure.LocalScale with { X = MathF.Abs(figure.LocalScale.X) * (flip ? -1 : 1) };
        if (!string.IsNullOrEmpty(currentAnimation))
        {
            Player.ResetAnim(currentAnimation, currentLoop);
        }

        ApplySlotPairs();
    }

    public void SetScale(float scale) => Transform.LocalScale = new Vector3(scale);

    /// <summary>Runs the action after each update of the skeleton, until the result is disposed.</summary>
    protected abstract IDisposable AfterEveryUpdate(Action action);

    protected override void OnDestroy()
    {
        updateSubscription?.Dispose();
        updateSubscription = null;
        base.OnDestroy();
    }

    private void ApplySlotPairs()
    {
        (isFlipped ? flipSlots : normalSlots).ForEach(static slot => slot.SetToSetupPose());
        (isFlipped ? normalSlots : flipSlots).ForEach(static slot => slot.SetAttachment(null));
    }
}
