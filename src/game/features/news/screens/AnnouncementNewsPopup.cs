/*
 * Shows a list of events in a popup with a check box, and remembers between visits whether the
 * player asked not to see it again that day. A caller tests ShouldShow first, then awaits
 * SetupAsync, which fills the list and sets the box from the stored date. Closing writes nothing
 * by itself: OnDestroy passes the box's state to SaveCheckState, which stores today's date or
 * removes the key.
 */
using System.Globalization;

namespace App.Announcement;

/// <summary>The events that greet the player at the home, with a box that hides them until tomorrow.</summary>
public sealed class AnnouncementNewsPopup : AbstractSubLayer
{
    public const string DateFormat = "yyyy-MM-dd";

    private ExButton btnBack = null!;
    private AnnouncementEventList widEventList = null!;
    private CheckBox widCheckBar = null!;
    private ExTmpText lblTitle = null!;
    private UserPrefs? localData;

    public string? Title => lblTitle.IsAlive() ? lblTitle.Text : null;

    /// <summary>
    /// The local date as text, compared only for equality with the stored one and never parsed. A
    /// value saved on 2024-05-01 stops matching on 2024-05-02, so the hiding lapses without a
    /// clean-up.
    /// </summary>
    private static string Today => TimeUtility.LocalNow.ToString(DateFormat, CultureInfo.CurrentCulture);

    public static bool ShouldShow(UserPrefs localData) =>
        localData.GetString(LocalSaveData.AnnouncementNewsHideDate, "") != Today;

    public async Task SetupAsync(IEnumerable<AnnouncementData>? items, UserPrefs localData, CompositeDisposable disposables)
    {
        // With long.MaxValue as the last check no start time is later, so no event here is marked
        // as new.
        await widEventList.SetupAsync(items, long.MaxValue, resetPos: true);
        var isHidden = localData.GetString(LocalSaveData.AnnouncementNewsHideDate, "") == Today;
        widCheckBar.Setup();
        widCheckBar.SetSelectedState(isHidden);
        // Kept only once the box shows the stored choice. A popup destroyed during the wait above
        // still has null here, and OnDestroy then leaves the saved date alone.
        this.localData = localData;
        OnClickBack().Subscribe(_ => Close()).AddTo(disposables);
    }

    public void SaveCheckState(UserPrefs localData)
    {
        // An unticked box deletes the key, which brings the popup back the same day; the event is
        // logged only when hiding is chosen.
        if (!widCheckBar.Enabled)
        {
            localData.DeleteKey(LocalSaveData.AnnouncementNewsHideDate);
            return;
        }

        AnalyticService.Instance.LogEvent(EventLogKey.NewsPopupHideAction);
        localData.SetString(LocalSaveData.AnnouncementNewsHideDate, Today);
    }

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<AnnouncementData> OnClickItemObservable() => widEventList.OnClickItemObservable();

    // Saved here rather than when the close is reported, because the box is gone by then.
    protected override void OnDestroy()
    {
        if (localData != null)
            SaveCheckState(localData);
        base.OnDestroy();
    }

    [Template(SubLayerType.AnnouncementNewsPopup)]
    private GameObject Build() => Popup(
        Column(Gap.Normal,
            TitleBar(lblTitle = Label(Theme.Title, "news.popup.title"), out btnBack),
            (widEventList = Widget<AnnouncementEventList>()).Tall(),
            Row(Gap.None, widCheckBar = CheckRow("news.popup.hide_today")).Pad(24, 0))
        .On(Theme.Window with { Padding = new RectOffset(24) }).Stretch(32, 32, 150, 150));
}
