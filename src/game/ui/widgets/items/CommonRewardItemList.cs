/*
 * Lays reward tiles out in a row or a grid and fades them in. SetupAsync drops null entries, stops
 * the last animation, then fills either the fixed row cells or the recycling grid of the base
 * class. Both paths gather their cells' canvas groups in cellCanvasGroups, from which
 * PlayFadeInAnimationAsync builds one staggered sequence. The grid makes cells on demand, so
 * pendingFadeIn marks the time in which OnGetListItem still gathers them. An overtaken set-up sees
 * from setupCount that it must stop after a wait.
 */
namespace App.UI;

/// <summary>A few rewards in a row, more in a grid; they fade in one after another. It is as tall as they need.</summary>
public class CommonRewardItemList : CommonItemList
{
    private const int MaxFramesToWaitForCells = 10;
    private const float GridTileSize = 128;
    private const float RowTileSize = 172;
    private const float GridGap = 10;

    /// <summary>Up to this many tiles never need the arrow that says there are more below.</summary>
    public const int FittingItemCount = 8;

    public int maxItemsForHorizontal = 3;
    public int itemsPerRow = 4;
    public int maxVisibleRows = 3;
    public float twItemFadeStartDelay = 0.1f;
    public float twItemFadeDuration = 0.2f;
    public float twItemFadeDelay = 0.08f;

    /// <summary>
    /// Kept in order of arrival, as the position sets each tile's delay.
    /// </summary>
    private readonly List<CanvasGroup> cellCanvasGroups = [];
    private CanvasGroup rootCanvasGroup = null!;
    private GameObject horizontalRoot = null!;
    private CommonRewardItemListCell[] horizontalCells = [];
    [NonSerialized] private Sequence? animationSequence;
    private bool pendingFadeIn;
    private int setupCount;

    public bool IsAnimating { get; private set; }

    public bool IsHorizontalMode { get; private set; }

    /// <summary>
    /// With the defaults 4 * 3 = 12; a partly visible further row is not waited for.
    /// </summary>
    private int maxAnimatedItems => itemsPerRow * maxVisibleRows;

    public float HeightFor(int count)
    {
        // Part of a further row shows that there is more to scroll to.
        var rows = Math.Min(MathF.Ceiling((float)count / itemsPerRow), maxVisibleRows + 0.35f);
        // With the defaults, 3 items give 172, 10 items fill 3 rows and give 3 * 138 + 10 = 424,
        // and 13 items are held at 3.35 rows, about 472.
        return count <= maxItemsForHorizontal ? RowTileSize : rows * (GridTileSize + GridGap) + GridGap;
    }

    /// <returns>Ends when the last tile has faded in.</returns>
    public override async Task SetupAsync(IEnumerable<UseItemData?>? dataSource, Func<ItemKey, bool>? isSelected = null)
    {
        List<UseItemData> items = [.. dataSource?.OfType<UseItemData>() ?? []];
        var setup = ++setupCount;
        IsHorizontalMode = items.Count >= 1 && items.Count <= maxItemsForHorizontal;
        // Comes before the cells are filled, because it clears the gathered groups and
        // pendingFadeIn, which the steps below set anew.
        KillAnimation();
        horizontalRoot.ToggleActive(IsHorizontalMode);
        listView.ToggleActive(!IsHorizontalMode);
        // A row has its cells at once, while the grid stays invisible until its cells have been
        // gathered.
        rootCanvasGroup.Alpha = IsHorizontalMode ? 1 : 0;
        if (IsHorizontalMode)
        {
            // The row does not go through base.SetupAsync, so the selection test is stored here.
            this.isSelected = isSelected;
            SetupRow(items);
        }
        else
        {
            // Set before the base set-up, so that cells the grid asks for during it are gathered
            // too.
            pendingFadeIn = true;
            SizeGrid(items.Count);
            await base.SetupAsync(items, isSelected);
        }

        await Wait.EndOfFrame();
        await PlayFadeInAnimationAsync(items.Count, () => setup == setupCount && this.IsAlive());
    }

    protected override LoopGridViewItem? OnGetListItem(LoopGridView view, int index, int row, int column)
    {
        var item = base.OnGetListItem(view, index, row, column);
        if (pendingFadeIn && item?.GetComponent<CommonRewardItemListCell>() is { } cell)
        {
            Collect(cell);
        }

        return item;
    }

    // Cells drop their clicks while hidden, as under a covering screen. The grid sets its own up again.
    protected override void OnEnable()
    {
        // Row cells beyond the item count are inactive and are left out, since their data is not
        // part of this set-up.
        foreach (var cell in horizontalCells.Where(cell => IsHorizontalMode && cell.GameObject.ActiveSelf))
        {
            Bind(cell, cell.Data);
        }
    }

    protected override void OnDestroy()
    {
        KillAnimation();
        base.OnDestroy();
    }

    private void SetupRow(List<UseItemData> items)
    {
        widEmpty?.ToggleActive(false);
        foreach (var (i, cell) in horizontalCells.Index())
        {
            cell.ToggleActive(i < items.Count);
            if (i < items.Count)
            {
                Bind(cell, items[i]);
                Collect(cell);
            }
        }
    }

    private void SizeGrid(int count)
    {
        listView.FixedRowOrColumnCount = itemsPerRow;
        listView.Height(HeightFor(count));
    }

    /// <summary>
    /// The grid can hand out the same cell twice while gathering; a second entry would give it a
    /// second tween and delay all later tiles.
    /// </summary>
    private void Collect(CommonRewardItemListCell cell)
    {
        cell.CanvasGroup.Alpha = 0;
        if (!cellCanvasGroups.Contains(cell.CanvasGroup))
        {
            cellCanvasGroups.Add(cell.CanvasGroup);
        }
    }

    private async Task PlayFadeInAnimationAsync(int itemCount, Func<bool> isCurrent)
    {
        if (itemCount == 0 || !isCurrent())
        {
            return;
        }

        SetAnimating(true);

        // A small or hidden grid never makes all those cells.
        var wanted = Math.Min(itemCount, maxAnimatedItems);
        // For a row pendingFadeIn is false and the loop is skipped, since SetupRow has already
        // gathered its cells.
        for (var frame = 0; pendingFadeIn && cellCanvasGroups.Count < wanted && frame < MaxFramesToWaitForCells; frame++)
        {
            await Wait.NextFrame();
            if (!isCurrent())
            {
                return;
            }
        }

        // From here on, a cell that scrolling brings in is no longer set to zero alpha, as no
        // tween would show it again.
        pendingFadeIn = false;
        rootCanvasGroup.Alpha = 1;
        animationSequence = Tweens.Sequence().OnComplete(() => SetAnimating(false));
        foreach (var (i, group) in cellCanvasGroups.Index())
        {
            // With the defaults the third tile (i = 2) starts at 0.1 + 0.16 = 0.26 seconds and is
            // fully visible at 0.46.
            _ = animationSequence.Insert(twItemFadeStartDelay + twItemFadeDelay * i, group.TweenFade(1, twItemFadeDuration));
        }

        await animationSequence;
    }

    /// <summary>
    /// The list takes no taps while it animates.
    /// </summary>
    private void SetAnimating(bool animating) => (IsAnimating, rootCanvasGroup.BlocksRaycasts) = (animating, !animating);

    /// <summary>
    /// Puts gathered cells back to full alpha, since they are reused and may have been stopped
    /// halfway. The sequence is killed first, so that it cannot write to them afterwards.
    /// </summary>
    private void KillAnimation()
    {
        animationSequence?.Kill();
        animationSequence = null;
        SetAnimating(false);
        cellCanvasGroups.ForEach(group => group.Alpha = 1);
        cellCanvasGroups.Clear();
        pendingFadeIn = false;
    }

    [Template]
    private GameObject Build()
    {
        var list = BuildGrid<CommonRewardItemListCell>(GridTileSize, GridGap, EmptyKey, cell => cell.Build(GridTileSize));
        // The row cells are created once, so a maxItemsForHorizontal raised after this leaves
        // items without a tile.
        horizontalCells = Repeat(
            maxItemsForHorizontal, _ => Templates.Create<CommonRewardItemListCell>(cell => cell.Build(RowTileSize)).Hidden());
        listView.Hidden();
        return list.With(horizontalRoot = Row(Gap.Normal, horizontalCells)).Add(out rootCanvasGroup);
    }
}
