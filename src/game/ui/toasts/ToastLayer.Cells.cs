namespace App.UI;

// The cells, pooled by kind for as long as the screen lives.
public sealed partial class ToastLayer
{
    private const float fadeInDuration = 0.2f;
    private const float fadeOutDuration = 0.2f;
    private const float moveInDuration = 0.2f;
    private const float intervalBetweenFadeInAndOut = 3;
    private const float fastFadeOutRatio = 0.3f;

    /// <summary>Where toasts may lie on the screen that is open; none, below a header and across the screen.</summary>
    private ToastRoom? room;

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

        cell.TemplateAnchoredY = TopLine;
        cell.FitWidth(RoomWidth);
        cell.UpdateSettings(fadeInDuration, fadeOutDuration, moveInDuration, intervalBetweenFadeInAndOut, fastFadeOutRatio);
        cell.SetAlpha(0);
        cell.SetAnchoredPosition(0);
        cell.ToggleActive(true);
        return cell;
    }

    /// <summary>The toasts on screen fit themselves to the room and slide to where it wants them.</summary>
    public void SetRoom(ToastRoom? room)
    {
        this.room = room;
        MoveStackTo(TopLine);
    }

    /// <summary>Where the first toast rests when the stack hangs from the top: its top, as an anchored y, down from 0.</summary>
    private float TopLine => -((RoomTop ?? Theme.HeaderHeight) + Gap.Normal);

    /// <summary>
    /// The lowest a stack of so many reference pixels may reach, as an anchored y. Resting on the room's bottom, it rises
    /// above each of the room's controls to keep clear that it would cross, the lowest first.
    /// </summary>
    private float FloorLine(float height)
    {
        var floor = room?.Floor is { } fromTop ? -fromTop : float.NegativeInfinity;
        if (RoomBottom is not { } bottom)
        {
            return floor;
        }

        var rest = bottom + Gap.Normal - ContentSize.Y;
        foreach (var control in (room?.Clear ?? []).Select(Measure).OfType<Rect>().OrderBy(control => control.YMin))
        {
            var (top, low) = (control.YMax - ContentBox.YMax, control.YMin - ContentBox.YMax);
            if (rest < top + Gap.Normal && rest + height > low - Gap.Normal)
            {
                rest = top + Gap.Normal;
            }
        }

        return Math.Max(floor, rest);
    }

    /// <summary>The top of the room, from the top of the screen: below the bar it names where that is drawn.</summary>
    private float? RoomTop => Bars().Below is { } bar ? ContentBox.YMax - bar.YMin : room?.Top;

    /// <summary>The bottom of the room, from the bottom of the screen: on the bar it names where that is drawn.</summary>
    private float? RoomBottom => Bars().Above is { } bar ? bar.YMax - ContentBox.YMin : room?.Bottom;

    /// <summary>
    /// The bars that bound the room where they are drawn; a window is one or the other, by its taller band, if that holds the
    /// toasts on screen.
    /// </summary>
    private (Rect? Below, Rect? Above) Bars()
    {
        if (Measure(room?.Around) is not { } window)
        {
            return (Measure(room?.Below), Measure(room?.Above));
        }

        var above = ContentBox.YMax - window.YMax - Theme.HeaderHeight;
        var below = window.YMin - ContentBox.YMin;
        return Math.Max(above, below) < LeastBand + ShownHeight - ToastRoom.Lane ? (null, null)
            : below > above ? (window, null) : (null, window);
    }

    /// <summary>The least band beside a window that toasts go to, in reference pixels: a line of text and its gaps.</summary>
    private const float LeastBand = 120;

    /// <summary>The height of the toasts on screen, in reference pixels; one line's while there are none.</summary>
    private float ShownHeight
    {
        get
        {
            float height = -spacingBetweenCells;
            foreach (var cells in _activeCellBundles)
            {
                foreach (var cell in cells)
                {
                    height += cell.Height + spacingBetweenCells;
                }
            }

            return Math.Max(ToastRoom.Lane, height);
        }
    }

    private Rect ContentBox => content.RectTransform.Rect;

    /// <summary>Where a bar of the screen lies in the toasts' space, once it is drawn and laid out.</summary>
    private Rect? Measure(GameObject? bar)
    {
        if (!bar.IsAlive() || !bar.ActiveInHierarchy || bar.RectTransform.Rect.Height <= 0)
        {
            return null;
        }

        return RectTransformUtility.RectIn(bar.RectTransform, content.Transform);
    }

    /// <summary>Before the screen is first laid out it has no size, and toasts keep their own width.</summary>
    private float RoomWidth => ContentSize.X > 0 ? ContentSize.X - 2 * (room?.Sides ?? 0) : float.PositiveInfinity;

    private Vector2 ContentSize => content.RectTransform.Rect.Size;

    /// <summary>The highest a stack rises when it is too tall for its room: it covers no header.</summary>
    private static float HeaderLine => -(Theme.HeaderHeight + Gap.Normal);

    /// <summary>
    /// Where the stack's first toast rests, for a stack of so many reference pixels: from the top line, or on the floor in a
    /// room kept clear at the bottom. A stack too tall for its room, as one tall card can be, rises to rest on the floor,
    /// but no higher than below a header.
    /// </summary>
    private float StackTop(float height)
    {
        var floor = FloorLine(height);
        var onFloor = floor + height;
        var top = RoomBottom is null ? TopLine : Math.Min(TopLine, onFloor);
        return top - height >= floor ? top : Math.Min(Math.Max(TopLine, HeaderLine), onFloor);
    }

    private static float StackHeight(IEnumerable<ToastCell> cells) =>
        cells.Sum(cell => cell.Height + spacingBetweenCells) - spacingBetweenCells;

    private void ReturnToastCell(ToastCell cell)
    {
        owners.Remove(cell);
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
