/*
 * Folds the drawer when the hide button is toggled. PrepareFolding notes where each panel's widget
 * rests, and SetFolding moves the widgets between that place and one lower down.
 */
namespace App.Customize;

// The menu slides out of the way, all but its actions, so that the room can be seen whole.
public sealed partial class CustomizeInteriorPresenter
{
    private const float FoldSeconds = 0.1f;
    private const float FoldMargin = 5;

    private List<FoldingData> foldingDataList = [];
    private Sequence? foldingSequence;
    private float foldingHeight;

    private static FoldingData GetFoldingData(AbstractSubLayer subLayer)
    {
        // A layer must contain a child whose name starts with the folding prefix; otherwise First
        // throws.
        var widget = subLayer.GetComponentsInChildren<RectTransform>()
            .First(part => part.Name.StartsWith(CustomizeMenu.FoldingPrefix, StringComparison.Ordinal));
        return new FoldingData(subLayer, widget.LocalPosition, widget);
    }

    private void PrepareFolding()
    {
        // Needs all four layers open and at rest, since their current positions become the
        // origins.
        foldingDataList = [.. new AbstractSubLayer[] { actionLayer, categoryTabLayer, itemLayer,
            bookmarkLayer }.Select(GetFoldingData)];
        // A category widget 300 high gives a shift of 305.
        foldingHeight = GetFoldingData(categoryTabLayer).Transform.Rect.Height + FoldMargin;
        actionLayer.OnClickHide().Subscribe(hide =>
        {
            LogEvent(EventLogKey.CodiHomeHideTouch);
            homeView.SetCustomizePosition(!hide);
            SetFolding(hide);
        }).AddTo(disposable);
    }

    private void SetFolding(bool isHide)
    {
        Tweens.Restart(isHide ? CustomizeMenu.HideTween : CustomizeMenu.ShowTween);
        // Stops a fold still under way. Targets are counted from the stored origins, not from the
        // current position, so quick toggling does not make the panels drift.
        foldingSequence?.Kill();
        foldingSequence = Tweens.Sequence().SetLink(actionLayer.GameObject);
        foreach (var (_, origin, widget) in foldingDataList.Where(data => data.SubLayer.IsAlive()))
            foldingSequence.Join(
                widget.TweenLocalMoveY(origin.Y - (isHide ? foldingHeight : 0), FoldSeconds).SetEase(Ease.OutExpo));
        // When hiding, the drawer stays active until it has slid away; when showing, it is active
        // from the start so that the slide is seen.
        if (isHide)
            foldingSequence.OnComplete(() => ActivateDrawer(false));
        else
            ActivateDrawer(true);
    }

    private void ActivateDrawer(bool active)
    {
        categoryTabLayer.ToggleActive(active);
        itemLayer.ToggleActive(active);
    }

    private sealed record FoldingData(AbstractSubLayer SubLayer, Vector3 OriginPosition, RectTransform Transform);
}
