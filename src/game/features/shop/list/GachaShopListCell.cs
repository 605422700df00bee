/*
 * Draws one card of a sale list from a ThemeInfo and keeps its remaining time running. Build calls
 * Face, which creates the card and fills the protected widget fields, so it has to run before
 * Setup writes to them. Setup binds the theme, then ties a per-frame countdown and the forwarding
 * of clicks to the token it returns. A tap leaves the cell as the theme itself through
 * OnGachaSubject, while OnClickGacha carries only the bare click.
 */
using System.Globalization;

namespace App.Shop;

/// <summary>A theme on sale: its banner, its name, when it ends and how long is left.</summary>
public class GachaShopListCell : ScrollViewItemBase<ThemeInfo>
{
    public const float Width = 700;
    public const float Height = 330;

    protected ExRawImage sprBanner = null!;
    protected ExTmpText lblUntil = null!;
    protected ExTmpText lblTitle = null!;
    protected ExTmpText lblLeft = null!;
    protected GameObject widFasion = null!;
    protected GameObject widInterior = null!;
    protected GameObject widBrumbit = null!;
    protected ExButton btnGacha = null!;

    private readonly Subject<ThemeInfo> onGachaSubject = new();
    private DateTime endDateUtc;

    public Observable<Unit> OnClickGacha() => btnGacha.OnClickAsObservableThrottle();

    public Observable<ThemeInfo> OnGachaSubject() => onGachaSubject;

    /// <summary>
    /// The value is printed without conversion, so it must already be UTC. The wording stays
    /// English under any device culture, and only the time uses the current culture, whose
    /// separator may differ. With a colon as separator, 22 May 2031 at 09:05 gives "Until 09:05
    /// (UTC) May 22nd, 2031".
    /// </summary>
    public static string FormatUntilTime(DateTime utc) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "Until {0} (UTC) {1} {2}{3}, {4}",
            utc.ToString("HH:mm", CultureInfo.CurrentCulture),
            utc.ToString("MMMM", CultureInfo.InvariantCulture),
            utc.Day,
            GetDaySuffix(utc.Day),
            utc.Year);

    /// <summary>
    /// Days 11 to 13 are caught first because their last digit would pick the wrong ending: 12 % 10
    /// is 2, yet the result is "th". Day 22 falls through to the switch and gets "nd".
    /// </summary>
    public static string GetDaySuffix(int day) => day is >= 11 and <= 13 ? "th" : (day % 10) switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };

    public override CancellationToken Setup(ThemeInfo theme)
    {
        var token = base.Setup(theme);
        GameObject.Name = theme.ThemeId;
        // An empty address starts no load. The load is not awaited, so the card is usable before
        // its banner arrives.
        if (theme.ImageUrl.Length > 0)
            sprBanner.LoadAsync(theme.ImageUrl).Forget();
        lblTitle.Text = theme.ThemeName;
        endDateUtc = TimeUtility.ServerTimeToUtcDateTime(theme.EndTime);
        lblUntil.Text = FormatUntilTime(endDateUtc);
        // Called once by hand so that the label is filled at once and does not wait for the first
        // frame update.
        UpdateCountdown();
        Observable.EveryUpdate().Subscribe(_ => UpdateCountdown()).RegisterTo(token);
        widFasion.SetActive(theme.ShopCategoryList.Contains(ShopCategory.Fashion));
        widInterior.SetActive(theme.ShopCategoryList.Contains(ShopCategory.Interior));
        widBrumbit.SetActive(theme.ShopCategoryList.Contains(ShopCategory.BrumbitCustom));
        OnClickGacha().Subscribe(_ => onGachaSubject.OnNext(theme)).RegisterTo(token);
        return token;
    }

    public Task SetupAsync(ICollection<IDisposable> disposable) => Task.CompletedTask;

    public virtual void UpdateState(bool isSelected)
    {
    }

    protected static GameObject Marker(Icons icon, Color fill) =>
        Box(new BoxStyle(fill, Shape.Round, default) { Edge = Theme.Brown, EdgeWidth = 3 }).Size(56, 56)
            .With(Icon(icon, 38).At(TextAnchor.MiddleCenter)).GameObject;

    protected GameObject Face(float width, float height, float pictureHeight) =>
        (btnGacha = Tappable(Column(Gap.None,
            Area(sprBanner = WebPicture().Set(image => image.PreserveAspect = false).Stretch(),
                Row(Gap.Tight,
                    widFasion = Marker(Icons.Shirt, Theme.Pink),
                    widInterior = Marker(Icons.Sofa, Theme.Sky),
                    widBrumbit = Marker(Icons.Brumbit, Theme.Yellow)).At(TextAnchor.UpperRight, -14, -14))
                .Add(out RectMask2D _).Wide().Height(pictureHeight),
            Row(Gap.Normal,
                Column(Gap.None,
                    lblTitle = Label(Theme.Heading).Shrink().Left().Wide(),
                    lblUntil = Label(Theme.Hint with { Size = 21 }).Shrink().Left().Wide()).Wide(),
                Row(Gap.Tight, Icon(Icons.Clock, 34), lblLeft = Label(Theme.Accent).OneLine()).Hug())
                .Pad(20, 10).Wide().Tall()).On(Theme.Card with { Padding = default }))).Size(width, height).GameObject;

    [Template]
    private GameObject Build() => Area(Face(Width, Height - 20, 220)).Size(Width + 20, Height);

    private void UpdateCountdown()
    {
        // An empty duration text is taken as the end of the sale. The label then shows the
        // localised word, or the bare key when the localisation comes back empty, so it is never
        // left blank.
        var left = data.EndTime.ToShortDurationText(useSeconds: true);
        lblLeft.Text = left.Length > 0
            ? left
            : "common.time.end".ToLocalizeSafe() is { Length: > 0 } ended ? ended : "common.time.end";
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onGachaSubject.Dispose();
    }
}
