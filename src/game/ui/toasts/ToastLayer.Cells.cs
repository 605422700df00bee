namespace App.UI;

// The cells, pooled by kind for as long as the screen lives.
public sealed partial class ToastLayer
{
    private const float fadeInDuration = 0.2f;
    private const float fadeOutDuration = 0.2f;
    private const float moveInDuration = 0.2f;
    private const float intervalBetweenFadeInAndOut = 3;
    private const float fastFadeOutRatio = 0.3f;

    /// <summary>Where the top toast comes to rest: clear of a screen's header.</summary>
    private const float FirstToastY = -(Theme.HeaderHeight + Gap.Normal);

    private readonly List<ToastCell> idleCells = [];
    private GameObject content = null!;

    private ToastCell GetContentsUpdatedToastCell(ToastModel model)
    {
        var cell = model switch
        {
            ToastHighlightModel => RentToastCell<ToastHighlightCell>(),
            ToastHighlightDetailModel => RentToastCell<ToastHighlightDetailCell>(),
            ToastItemAcquiredModel => RentToastCell<ToastItemGetCell>(),
            ToastAchievementModel => RentToastCell<ToastAchievementCell>(),
            ToastMissionProgressModel => RentToastCell<ToastMissionProgressCell>(),
            ToastTutorialMissionModel => RentToastCell<ToastTutorialMissionCell>(),
            ToastNotificationModel => RentToastCell<ToastNotificationCell>(),
            _ => RentToastCell<ToastCell>(),
        };
        cell.UpdateContents(model);
        return cell;
    }

    private ToastCell RentToastCell<T>() where T : ToastCell
    {
        var cell = idleCells.Find(idle => idle.GetType() == typeof(T));
        if (cell == null)
        {
            cell = Templates.Create<T>(content.Transform);
            cell.OnFadeOutCompleted += OnFadeOutCompleted;
        }

        idleCells.Remove(cell);
        cell.TemplateAnchoredY = FirstToastY;
        cell.UpdateSettings(fadeInDuration, fadeOutDuration, moveInDuration, intervalBetweenFadeInAndOut, fastFadeOutRatio);
        cell.SetAlpha(0);
        cell.SetAnchoredPosition(0);
        cell.ToggleActive(true);
        return cell;
    }

    private void ReturnToastCell(ToastCell cell)
    {
        if (cell.IsAlive())
        {
            idleCells.Add(cell.Hidden());
        }
    }

    [Template(SubLayerType.ToastLayer)]
    private GameObject Build() => Overlay(content = Area().Add(out CanvasGroup taps).Set(_ => taps.BlocksRaycasts = false));
}
