namespace App.UI;

// The cells, pooled by kind for as long as the screen lives.
public sealed partial class ToastLayer
{
    private const float fadeInDuration = 0.2f;
    private const float fadeOutDuration = 0.2f;
    private const float moveInDuration = 0.2f;
    private const float intervalBetweenFadeInAndOut = 3;
    private const float fastFadeOutRatio = 0.3f;

    /// <summary>Where the top toast comes to rest: clear of a screen's header, unless a screen keeps more room.</summary>
    private float firstToastY = FirstToastY(null);

    private readonly Stack<ToastCell> _systemCellPool = new();
    private readonly Stack<ToastCell> _highlightCellPool = new();
    private readonly Stack<ToastCell> _highlightDetailCellPool = new();
    private readonly Stack<ToastCell> _achievementCellPool = new();
    private readonly Stack<ToastCell> _itemGetCellPool = new();
    private readonly Stack<ToastCell> _missionProgressCellPool = new();
    private readonly Stack<ToastCell> _tutorialMissionCellPool = new();
    private readonly Stack<ToastCell> _notificationCellPool = new();
    private GameObject content = null!;

    private ToastCell GetContentsUpdatedToastCell(ToastModel model)
    {
        var cell = model switch
        {
            ToastHighlightModel => RentToastCell<ToastHighlightCell>(_highlightCellPool),
            ToastHighlightDetailModel => RentToastCell<ToastHighlightDetailCell>(_highlightDetailCellPool),
            ToastItemAcquiredModel => RentToastCell<ToastItemGetCell>(_itemGetCellPool),
            ToastAchievementModel => RentToastCell<ToastAchievementCell>(_achievementCellPool),
            ToastMissionProgressModel => RentToastCell<ToastMissionProgressCell>(_missionProgressCellPool),
            ToastTutorialMissionModel => RentToastCell<ToastTutorialMissionCell>(_tutorialMissionCellPool),
            ToastNotificationModel => RentToastCell<ToastNotificationCell>(_notificationCellPool),
            _ => RentToastCell<ToastCell>(_systemCellPool),
        };
        cell.UpdateContents(model);
        return cell;
    }

    private ToastCell RentToastCell<T>(Stack<ToastCell> pool) where T : ToastCell
    {
        if (!pool.TryPop(out var cell))
        {
            cell = Templates.Create<T>(content.Transform);
            cell.OnFadeOutCompleted += OnFadeOutCompleted;
        }

        cell.TemplateAnchoredY = firstToastY;
        cell.UpdateSettings(fadeInDuration, fadeOutDuration, moveInDuration, intervalBetweenFadeInAndOut, fastFadeOutRatio);
        cell.SetAlpha(0);
        cell.SetAnchoredPosition(0);
        cell.ToggleActive(true);
        return cell;
    }

    /// <param name="height">Reference pixels from the top that a screen keeps for its own controls; none, a header's.</param>
    public void SetTopClearance(float? height)
    {
        firstToastY = FirstToastY(height);
        MoveStackTo(firstToastY);
    }

    private static float FirstToastY(float? height) => -((height ?? Theme.HeaderHeight) + Gap.Normal);

    private void ReturnToastCell(ToastCell cell)
    {
        if (cell.IsAlive())
        {
            PoolOf(cell).Push(cell.Hidden());
        }
    }

    /// <summary>The pool of the cell's exact kind; a plain cell is a system one.</summary>
    private Stack<ToastCell> PoolOf(ToastCell cell) => cell switch
    {
        ToastHighlightCell => _highlightCellPool,
        ToastHighlightDetailCell => _highlightDetailCellPool,
        ToastItemGetCell => _itemGetCellPool,
        ToastAchievementCell => _achievementCellPool,
        ToastMissionProgressCell => _missionProgressCellPool,
        ToastTutorialMissionCell => _tutorialMissionCellPool,
        ToastNotificationCell => _notificationCellPool,
        _ => _systemCellPool,
    };

    [Template(SubLayerType.ToastLayer)]
    private GameObject Build() => Overlay(content = Area().Add(out CanvasGroup taps).Set(_ => taps.BlocksRaycasts = false));
}
