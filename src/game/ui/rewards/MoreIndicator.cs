/*
 * Shows or hides a pulsing arrow at the top or bottom edge of a grid by measuring, in each
 * LateUpdate, how much content lies beyond that edge. Above and Below build one for either edge,
 * and Watch can switch it off; both the frame update and Watch go through Refresh.
 */
namespace App.UI;

/// <summary>An arrow that shows while more of a grid's tiles lie beyond one of its edges.</summary>
public sealed class MoreIndicator : Behaviour
{
    private LoopGridView grid = null!;
    private GameObject arrow = null!;
    private bool isTop;
    private bool isWatching = true;

    public static MoreIndicator Above(LoopGridView grid) => Templates.Create<MoreIndicator>(more => more.Build(grid, top: true));

    public static MoreIndicator Below(LoopGridView grid) => Templates.Create<MoreIndicator>(more => more.Build(grid, top: false));

    /// <summary>A list that is known to fit needs no watching: its arrow stays hidden.</summary>
    public void Watch(bool watching)
    {
        isWatching = watching;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var shown = isWatching && grid.IsActiveAndEnabled && grid.IsInitialized && HasMore();
        if (arrow.ActiveSelf != shown)
            arrow.SetActive(shown);
    }

    private bool HasMore()
    {
        // Clamped, as pulling past the top makes Y negative and would inflate the part below. With
        // a container of 1000, a viewport of 400 and Y at 250, 350 lie below; a bottom padding of
        // 20 leaves 330, so the lower arrow shows.
        var above = MathF.Max(grid.ContainerTrans.AnchoredPosition.Y, 0);
        var below = grid.ContainerTrans.Rect.Height - grid.ViewPortHeight - above;
        return grid.ScrollRect.CanScroll(axis: ScrollAxis.Vertical)
            && (isTop ? above - grid.Padding.Top : below - grid.Padding.Bottom) > 0.5f;
    }

    private GameObject Build(LoopGridView watched, bool top)
    {
        (grid, isTop) = (watched, top);
        arrow = Box(Theme.Pill).Size(64, 40).At(TextAnchor.MiddleCenter).Pulsing(0.12f).Hidden()
            .With(Icon(top ? Glyph.Up : Glyph.Down, 26).At(TextAnchor.MiddleCenter)).GameObject;
        return Area(arrow).Size(0, 0).At(top ? TextAnchor.UpperCenter : TextAnchor.LowerCenter, y: top ? -8 : 8);
    }
}
