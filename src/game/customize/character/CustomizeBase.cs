/*
 * Passes animation, direction and time scale on to a body skeleton and the item skeletons worn
 * with it, so that they act as one character. Setup comes first: it creates the body, which starts
 * its first animation, then sets the direction and the sorting targets. Playing an animation goes
 * through one private method that moves the body first, since the items are fitted to the body's
 * slots. While the body is null, the calls here skip it.
 */
namespace App.Customize;

/// <summary>A composed character: one body skeleton, and item skeletons whose slots are drawn among the body's.</summary>
public abstract partial class CustomizeBase : Behaviour
{
    private readonly Subject<ItemKey> itemAdded = new();
    private readonly Subject<ItemKey> itemRemoved = new();
    private readonly Subject<Unit> changed = new();

    /// <summary>Null before <see cref="Setup"/>, when the skeleton was missing, and after <see cref="Dispose()"/>.</summary>
    public CustomizeBody? body { get; protected set; }

    /// <summary>In draw order.</summary>
    public List<CustomizeBaseItem> items { get; private set; } = [];

    public Observable<ItemKey> onItemAdded => itemAdded;

    public Observable<ItemKey> onItemRemoved => itemRemoved;

    /// <summary>Fires after every change of colour.</summary>
    public Observable<Unit> onChanged => changed;

    /// <summary>The art faces left, so a character facing right is mirrored.</summary>
    public bool isRight { get; private set; }

    public virtual bool useBodySlots => true;

    public virtual bool useItemSlots => true;

    /// <summary>Whether an item's parts stay where they are drawn when they are hung on a bone, or move to the bone.</summary>
    public virtual bool worldPositionStays => true;

    protected Transform targetTransform { get; private set; } = null!;

    /// <summary>
    /// Compares only the id part of the key; of several items with that id the first in the list is
    /// returned, and null when there is none.
    /// </summary>
    public CustomizeBaseItem? this[string itemId] => items.Find(item => item.ItemKey.id == itemId);

    public void Setup(
        SkeletonDataAsset skeletonDataAsset, Transform? baseTransform = null, IReadOnlyList<string>? trackedSlots = null)
    {
        bodyColorData = baseBodyColorData;
        bodyColorId = 1;
        // CreateBody hangs the skeleton under this transform, so it is set before that call.
        targetTransform = baseTransform ?? Transform;
        body = CreateBody(skeletonDataAsset, trackedSlots);
        SetDirection(false);
        InitSortingGroup();
        drawOrderIndex = 0;
    }

    public virtual void Dispose()
    {
        // The body may hang under a baseTransform outside this object, so it is discarded by
        // itself.
        body?.Dispose();
        body = null;
        GameObject.Discard();
    }

    public virtual bool CanSave() => false;

    protected override void OnDestroy() => Disposable.Dispose(itemAdded, itemRemoved, changed);

    /// <summary>Only a Brumbit can change its body.</summary>
    public virtual void ChangeBody(
        UseItemData? useItemData, SkeletonDataAsset skeletonDataAsset, int colorId, ColorSet? colorData)
    {
    }

    public virtual void PlayAnim(string? name) => Play(body => body.PlayAnim(name), item => item.PlayAnim(name));

    public virtual void PlayAnimOnce(string? name) => Play(body => body.PlayAnimOnce(name), item => item.PlayAnimOnce(name));

    public virtual void PlayAnimSmooth(string? name, float mixDuration) =>
        Play(body => body.PlayAnimSmooth(name, mixDuration), item => item.PlayAnimSmooth(name, mixDuration));

    public virtual void PlayAnimOnceSmooth(string? name, float mixDuration) =>
        Play(body => body.PlayAnimOnceSmooth(name, mixDuration), item => item.PlayAnimOnceSmooth(name, mixDuration));

    public void SetTimeScale(float timeScale)
    {
        body?.anim.OrNull()?.TimeScale = timeScale;
        foreach (var item in items)
            item.anim.OrNull()?.TimeScale = timeScale;
    }

    public void SetDirection(bool isRight)
    {
        this.isRight = isRight;
        var scale = Transform.LocalScale;
        // CopySign keeps the size and sets only the sign, so repeated calls do not flip back: 1.5
        // becomes -1.5 for right and stays so on a second call.
        Transform.LocalScale = scale with { X = MathF.CopySign(scale.X, isRight ? -1 : 1) };
        body?.SetFlip(isRight);
        foreach (var item in items)
            item.SetFlip(isRight);
    }

    public void ChangeDirection() => SetDirection(!isRight);

    /// <summary>
    /// Null for an unknown name, and for every name when the body was made without slots, because
    /// bones are collected only when it is separated.
    /// </summary>
    public Transform? GetBone(string name) => body?.refBone.GetValueOrDefault(name);

    public void SetRoot(Transform? root) => Transform.SetParent(root, worldPositionStays: false);

    protected CustomizeBody CreateBody(SkeletonDataAsset skeletonDataAsset, IReadOnlyList<string>? trackedSlots)
    {
        var created = new CustomizeBody();
        created.Initialize(
            targetTransform, skeletonDataAsset, useBodySlots, trackedSlots, CustomizeDefine.SORTING_ORDER_INCREMENT);
        created.PlayAnim();
        return created;
    }

    private void Play(Action<CustomizeBody> playBody, Action<CustomizeBaseItem> playItem)
    {
        if (!this.IsAlive())
            return;
        if (body != null)
        {
            playBody(body);
            // A change of animation renumbers the body's slots, so each item is brought up to date
            // with the body before the reorder.
            items.ForEach(item => RefreshSortingCache(item, body));
        }
        ReorderItems(force: true);
        items.ForEach(playItem);
        // An item that changes animation switches on its drawn parts, also those whose tracked
        // body slot is empty, so the tracked slots are checked last.
        body?.UpdateTrackedSlots();
    }
}
