/*
 * Fills the player's name plate on the home: picture, nickname, level and progress gauge. Build
 * makes the plate and assigns the fields the other methods use, so it has to run before Awake or
 * Setup. Setup passes one profile to the two update methods, which can also be called alone when
 * only the name or the level changes.
 */
namespace App.Home;

public sealed class WidgetHeaderUserInfo : Behaviour
{
    private const float Width = 212;

    private ExButton btnProfile = null!;
    private ExRawImage sprThumb = null!;
    private ExTmpText lblName = null!;
    private ExTmpText lblLevel = null!;
    private ExImage widProgress = null!;
    /// <summary>
    /// The uncut name. The label may show a shortened one, so each new width is fitted from this.
    /// </summary>
    private string nickname = "";

    public Observable<Unit> OnClickProfile() => btnProfile.OnClickAsObservableThrottle();

    public void Setup(UserProfileData data)
    {
        // Not awaited: name and level show without waiting for the picture.
        sprThumb.LoadAsync(data.avatarFaceThumbUrl).Forget();
        UpdateNickname(data.nickname);
        UpdateLevelData(data.leveData);
    }

    /// <summary>A name too long for the plate is cut and ends in "...".</summary>
    public void UpdateNickname(string nickname) => lblName.OrNull()?.FitText(this.nickname = nickname);

    public void UpdateLevelData(UserLevelData? levelData)
    {
        // Without level data the plate keeps the level and gauge it already shows.
        if (levelData == null)
            return;
        lblLevel.Text = $"{levelData.level}";
        widProgress.FillAmount = levelData.expProgress;
    }

    // The name can come before layout has given the label its width.
    protected override void Awake() =>
        lblName.GetOrAddComponent<RectTransformDimensionWatcher>().DimensionChanged += _ => lblName.FitText(nickname);

    [Template]
    private GameObject Build()
    {
        btnProfile = HomeMenuKit.NamePlate(out sprThumb, Width,
            lblName = Label(Theme.Small).Left().OneLine(),
            Gauge(Theme.Orange, out widProgress, height: 18));
        var medal = new BoxStyle(Theme.Teal, Shape.Round, new RectOffset(7, 0)) { Edge = Theme.Brown, EdgeWidth = 3 };
        btnProfile.With(Row(Gap.None, lblLevel = Label(Theme.Light with { Size = 21 }).OneLine())
            .On(medal).MinWidth(36).Height(36).At(TextAnchor.LowerLeft, -4, -8));
        return Stack(btnProfile).Size(Width, HomeMenuKit.NamePlateHeight);
    }
}
