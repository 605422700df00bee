/*
 * Works out the draw order of a composed character and writes it to its sorting group, or to a
 * sprite when there is no group. InitSortingGroup finds the targets and starts the height watch;
 * from then on Update calls ApplySortingNow when Y has changed. SetSortingMode chooses between an
 * order that follows Y and a fixed one, and LastOrder keeps an unchanged order from being written
 * again.
 */
namespace App.Customize;

public enum SortingOverrideMode
{
    AutoByY,
    CustomOrder,
}

public abstract partial class CustomizeBase
{
    private const int unitsPerOrder = 1;
    private const int OrdersPerLayer = 1_000_000;

    private readonly int baseOrder = InteriorItemDefine.AvatarMinOrder;
    private int customOrder = InteriorItemDefine.AvatarMinOrder;
    private bool isWatchingHeight;
    /// <summary>
    /// NaN equals nothing, so the first check in Update applies the order at any height.
    /// </summary>
    private float lastHeight = float.NaN;

    public SortingGroup? GroupTarget { get; private set; }

    /// <summary>Takes the order when there is no sorting group.</summary>
    public SpriteRenderer? SpriteTarget { get; private set; }

    public string SortingLayerName { get; set; } = SortingLayer.Default;

    /// <summary>
    /// Gates only Update; a direct call of ApplySortingNow still reads Y in AutoByY mode.
    /// </summary>
    public bool AutoSortingByPositionEnabled { get; set; } = true;

    /// <summary>Setting it does not apply it; <see cref="SetSortingMode"/> does.</summary>
    public SortingOverrideMode SortingMode { get; set; }

    public int LastOrder { get; private set; }

    /// <param name="customOrder">Negative keeps the stored one.</param>
    public void SetSortingMode(SortingOverrideMode mode, int customOrder = -1)
    {
        // A new custom order goes through even when the mode stays the same. With 40 stored and
        // CustomOrder active, asking for 40 again changes nothing and returns.
        if (mode == SortingOverrideMode.CustomOrder && customOrder >= 0 && customOrder != this.customOrder)
            this.customOrder = customOrder;
        else if (mode == SortingMode)
            return;
        SortingMode = mode;
        ApplySortingNow();
    }

    public void ApplySortingNow()
    {
        // A higher Y gives a lower order, so a character further up is drawn behind: at Y 3.4 the
        // value passed on is baseOrder - 3.
        var order = SortingMode switch
        {
            SortingOverrideMode.CustomOrder => customOrder,
            SortingOverrideMode.AutoByY =>
                InteriorItemDefine.GetAvatarOrder(baseOrder - (int)MathF.Round(Transform.Position.Y * unitsPerOrder)),
            _ => baseOrder,
        };
        if (order == LastOrder)
            return;
        LastOrder = order;
        if (GroupTarget != null)
            (GroupTarget.SortingLayerName, GroupTarget.SortingOrder) = (SortingLayerName, order);
        else if (SpriteTarget != null)
            (SpriteTarget.SortingLayerName, SpriteTarget.SortingOrder) = (SortingLayerName, order);
    }

    public virtual void ApplySortingOrder(int order, InteriorItemDefine.SortingOrderMode mode)
    {
        if (GroupTarget == null)
        {
            Log.Warning($"[{GetType().Name}] SortingGroup is not set.");
            return;
        }
        // Relative builds on the order the group has now: a call with 5 on a group at 50 asks for
        // 55.
        GroupTarget.SortingOrder = InteriorItemDefine.GetAvatarOrder(mode switch
        {
            InteriorItemDefine.SortingOrderMode.MinBased => order + InteriorItemDefine.AvatarMinOrder,
            InteriorItemDefine.SortingOrderMode.Relative => order + GroupTarget.SortingOrder,
            _ => order,
        });
    }

    /// <summary>For ranking what a tap hits.</summary>
    public int GetEffectiveOrder() =>
        (GroupTarget?.SortingOrder ?? SpriteTarget?.SortingOrder ?? 0) + OrdersPerLayer * SortingLayer.DefaultValue;

    protected virtual void InitSortingGroup()
    {
        GroupTarget ??= GameObject.AddComponent<SortingGroup>();
        SpriteTarget ??= GetComponent<SpriteRenderer>();
        isWatchingHeight = true;
        ApplySortingNow();
    }

    protected override void Update()
    {
        if (!isWatchingHeight || !AutoSortingByPositionEnabled || Transform.Position.Y == lastHeight)
            return;
        lastHeight = Transform.Position.Y;
        ApplySortingNow();
    }
}
