/*
 * Builds a skeleton figure for the canvas and supplies NpcFigure with its player and its hook
 * after each update. Build must run before Initialize, which reads the skeleton through Player.
 */
namespace App.UI;

/// <summary>A guide on the canvas, with the feet on its pivot.</summary>
public sealed class NpcGraphic : NpcFigure
{
    public const float PixelsPerUnit = 36;

    public SkeletonGraphic SkeletonGraphic { get; private set; } = null!;

    protected override ISkeletonPlayer Player => SkeletonGraphic;

    protected override IDisposable AfterEveryUpdate(Action action)
    {
        // The result of disposing depends on these locals: it removes this very handler from this
        // very skeleton.
        var (skeleton, handler) = (SkeletonGraphic, new Action<SkeletonGraphic>(_ => action()));
        skeleton.UpdateComplete += handler;
        return Disposable.Create(() => skeleton.UpdateComplete -= handler);
    }

    /// <summary>
    /// Both templates share one build; the path alone picks the skeleton data and the object's
    /// name.
    /// </summary>
    [Template("Npc/UI_Manager")]
    [Template("Npc/UI_Manager_TailorShop")]
    private GameObject Build(string path)
    {
        var root = Area().Size(300, 450).At(TextAnchor.LowerCenter).Named(Path.GetFileName(path));
        SkeletonGraphic = SkeletonGraphic.Create(Resources.Require<SkeletonDataAsset>(path), root.Transform, "Idle")
            .At(TextAnchor.LowerCenter);
        SkeletonGraphic.PixelsPerUnit = PixelsPerUnit;
        return root;
    }
}
