/*
 * Builds a skeleton figure in world space and supplies NpcFigure with its player and its hook
 * after each update. Build sets the skeleton and the sorting group, so it must run before
 * Initialize or SetSortingOrder.
 */
namespace App.UI;

/// <summary>A guide who stands in the world.</summary>
public sealed class Npc : NpcFigure
{
    private SortingGroup sortingGroup = null!;

    public SkeletonAnimation SkeletonAnimation { get; private set; } = null!;

    protected override ISkeletonPlayer Player => SkeletonAnimation;

    public void SetSortingOrder(int sortingOrder) => sortingGroup.SortingOrder = sortingOrder;

    protected override IDisposable AfterEveryUpdate(Action action)
    {
        // Keeps the delegate in a local, because unsubscribing needs the same one that was added.
        var (skeleton, handler) = (SkeletonAnimation, new Action<SkeletonAnimation>(_ => action()));
        skeleton.UpdateComplete += handler;
        return Disposable.Create(() => skeleton.UpdateComplete -= handler);
    }

    [Template("Npc/Manager")]
    private GameObject Build(string path)
    {
        var root = new GameObject(Path.GetFileName(path)).Add(out sortingGroup);
        SkeletonAnimation = SkeletonAnimation.Create(Resources.Require<SkeletonDataAsset>(path), root.Transform, "Idle");
        return root;
    }
}
