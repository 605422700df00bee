/*
 * Shows one entry's picture, stats, classes and sources. Setup fills it all from the data: an
 * unlocked entry with a render studio gets the live Brumbit, moved so that its visual centre is in
 * the middle, and any other entry gets a thumbnail. Locked entries have their texts replaced and
 * their thumbnail recoloured under a lock. The layer takes no action on presses itself but exposes
 * them as observables, to which the presenter subscribes after Setup.
 */
namespace App.Roster;

/// <summary>One entry of the Brumbidex: alive if it has been owned, else a silhouette; and where it can be found.</summary>
public sealed class BrumbidexDetailLayer : AbstractSubLayer
{
    private readonly BrumbitClassTypeIconHolder classIcons = new();
    private ExButton btnBack = null!, btnBrumbitTouch = null!;
    private ExButton btnMission = null!, btnGrab = null!, btnGacha = null!, btnZurEder = null!, btnGift = null!;
    private SwitchComponent widBg = null!, sprRarity = null!;
    private ExRawImage imgBrumbit = null!;
    private ExImage sprThumb = null!;
    private ExImage[] sprClasses = [];
    private ColorOverrideGradient widColorOverride = null!;
    private GameObject widLocked = null!;
    private GameObject widMission = null!, widGrab = null!, widGacha = null!, widZurEder = null!, widGift = null!;
    private ExTmpText lblName = null!, lblLevel = null!, lblStamina = null!, lblPersonality = null!, lblStory = null!;

    /// <summary>
    /// The index picks a background colour and a rarity sprite, so it has to match the order in
    /// which Build lists them: 0 is teal with the common icon, 1 sky with the rare one, 2 lilac
    /// with the epic one. Rarities without a case of their own fall to 0.
    /// </summary>
    public static int GetRarityIndex(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Epic => 2,
        ItemRarity.Rare => 1,
        _ => 0,
    };

    /// <param name="renderStudio">Holds the Brumbit of an unlocked entry.</param>
    public void Setup(BrumbidexItemData data, RenderStudio? renderStudio)
    {
        widBg.SetSelected(GetRarityIndex(data.Rarity));
        sprRarity.SetSelected(GetRarityIndex(data.Rarity));
        // A locked entry is passed no studio even if the caller has one, since the studio may
        // still hold a Brumbit from an entry seen before.
        ShowPicture(data, data.Unlocked ? renderStudio : null);

        // Applied to the name and the stats alike, so a locked entry shows the same placeholder in
        // each of these labels. Class icons and sources are shown regardless of the lock.
        string Known(string text) => data.Unlocked ? text : "brumbidex.status.unknown".ToShownText();
        lblName.Text = Known(data.Name);
        lblLevel.Text = Known($"{data.MaxLevel}");
        lblStamina.Text = Known("brumbidex.status.stamina_value".ToLocalizeSafe(data.Stamina));
        lblPersonality.Text = Known(data.Personality.ToShownText());
        lblStory.Text = Known(data.Story);
        SetClassIcons(data);
        SetAcquisitionSources(data.ObtainSources);
    }

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    /// <summary>The mission source's button, which no entry shows.</summary>
    public Observable<Unit> OnClickMission() => btnMission.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickGrab() => btnGrab.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickGacha() => btnGacha.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickZurEder() => btnZurEder.OnClickAsObservableThrottle();

    /// <summary>A friend can give this Brumbit: the gift box is where it arrives.</summary>
    public Observable<Unit> OnClickGift() => btnGift.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickBrumbit() => btnBrumbitTouch.OnClickAsObservableThrottle();

    /// <summary>
    /// Going back by other means is turned into a press of the back button, so the presenter has a
    /// single path to handle.
    /// </summary>
    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    private static GameObject Stat(string key, out ExTmpText value) =>
        Column(Gap.None, Label(Theme.Hint, key).Shrink(), value = Label(Theme.Body).Shrink())
            .On(Theme.Well with { Padding = new(10, 14) });

    /// <summary>
    /// The name completes a localization key: "grab" gives brumbidex.source.grab.
    /// </summary>
    private static ExButton Source(Icons icon, string name) =>
        Button(Theme.Positive.Small, Icon(icon, 44), out _, $"brumbidex.source.{name}");

    /// <summary>
    /// Lock and studio are separate conditions. The lock icon and the recolouring follow the lock,
    /// while the choice between thumbnail and live picture follows the studio, so an unlocked entry
    /// without a studio shows its thumbnail in normal colours.
    /// </summary>
    private void ShowPicture(BrumbidexItemData data, RenderStudio? studio)
    {
        widLocked.SetActive(!data.Unlocked);
        widColorOverride.SetColors(Theme.Brown, Theme.Ink);
        widColorOverride.Enabled = !data.Unlocked;
        sprThumb.ToggleActive(studio == null);
        if (studio == null)
        {
            // Lets go of the studio's texture and undoes the shift that AdjustBrumbitPosition may
            // have left on the picture.
            imgBrumbit.UnbindRenderTexture();
            imgBrumbit.RectTransform.AnchoredPosition = Vector2.Zero;
            // The load is not awaited, so the rest of the layer is filled while the thumbnail is
            // still on its way.
            sprThumb.LoadAsync(data.Type.ToThumbType(), data.Key.id).Forget();
            return;
        }

        // The texture is made in the size of the picture that shows it, and before it is bound.
        // The position comes last, because it is worked out from the studio's camera.
        studio.InitRenderTexture(imgBrumbit.RectTransform.Rect.Size);
        imgBrumbit.BindRenderTexture(studio);
        AdjustBrumbitPosition(studio);
    }

    /// <summary>Shifts the picture so that the Brumbit's visual centre is in the middle.</summary>
    private void AdjustBrumbitPosition(RenderStudio studio)
    {
        // Without a body, or with visible bounds under 0.01 in either direction, there is no
        // usable centre and the picture stays where it is.
        if (studio.Brumbit?.body?.anim is not { } body
            || SpineBoundsUtil.CalculateVisibleBounds(body) is not { Size: { X: >= 0.01f, Y: >= 0.01f } } visible)
            return;

        // The height comes from the middle of the visible bounds but the horizontal position from
        // the weighted bounds, so a thin part sticking out to one side, such as a tail, need not
        // pull the body off centre.
        var centre = studio.RenderCamera.WorldToViewportPoint(
            visible.Center with { X = SpineBoundsUtil.CalculateVisualWeightedBounds(body).Center.X });
        // Viewport coordinates run from 0 to 1 with the middle at 0.5, so the difference is a
        // share of the picture's size. In a picture of 900 by 900, a centre at (0.55, 0.4) gives
        // (-0.05, 0.1) and a shift of (-45, 90): left and up.
        imgBrumbit.RectTransform.AnchoredPosition =
            new Vector2(0.5f - centre.X, 0.5f - centre.Y) * imgBrumbit.RectTransform.Rect.Size;
    }

    private void SetClassIcons(BrumbidexItemData data) => sprClasses.ShowClasses(data.BrumbitClasses, classIcons);

    private void SetAcquisitionSources(List<BrumbidexObtainSource> sources)
    {
        // A source counts only if it is of this type and also available; a listed but unavailable
        // one keeps its button hidden.
        bool Offers(ObtainSourceType type) => sources.Any(source => source.Type == type && source.IsAvailable);
        // Hidden whatever the data says, even if a mission is among the sources.
        widMission.SetActive(false);
        widGrab.SetActive(Offers(ObtainSourceType.Adopt));
        widGacha.SetActive(Offers(ObtainSourceType.Draw));
        widZurEder.SetActive(Offers(ObtainSourceType.Zureder));
        widGift.SetActive(Offers(ObtainSourceType.Gift));
    }

    /// <summary>
    /// Build assigns the widget fields while it composes the page, so Setup and the click
    /// observables rely on it having run. The three class icons are created once here, and Setup
    /// fills them for the entry.
    /// </summary>
    [Template(SubLayerType.BrumbidexDetailLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "brumbidex.title"),
        Area(
            widBg = Box(Theme.Sky).Stretch().SwitchColors(Theme.Teal, Theme.Sky, Theme.Lilac).Switch(),
            Sunburst(1000).At(TextAnchor.MiddleCenter),
            imgBrumbit = WebPicture().Size(900, 900).At(TextAnchor.MiddleCenter).Hidden(),
            sprThumb = Thumb(460).At(TextAnchor.MiddleCenter).Add(out widColorOverride),
            widLocked = Icon(Icons.Lock, 120).At(TextAnchor.MiddleCenter, y: -30).GameObject,
            btnBrumbitTouch = Cover().Stretch()).Wide().Tall().Add(out RectMask2D _),
        Column(Gap.Normal,
            Row(Gap.Normal,
            [
                sprRarity = Thumb(64).SwitchSprites(SpriteOf(Icons.Common), SpriteOf(Icons.Rare), SpriteOf(Icons.Epic)).Switch(),
                lblName = Label(Theme.Title with { Size = 46 }).Left().Shrink().Wide(),
                .. sprClasses = Repeat(3, _ => Thumb(64)),
            ]),
            Row(Gap.Tight,
                Stat("adopt.lineup.max_level", out lblLevel),
                Stat("adopt.lineup.stamina", out lblStamina),
                Stat("brumbit.detail.personality", out lblPersonality)).Even(),
            Stack(lblStory = Label(Theme.Body).Clamp(lines: 3)).On(Theme.Card).Height(150),
            Label(Theme.Hint, "brumbidex.sources"),
            Row(Gap.Normal,
                widMission = Stack(btnMission = Source(Icons.Mission, "mission")).Hidden(),
                widGrab = Stack(btnGrab = Source(Icons.Heart, "grab")),
                widGacha = Stack(btnGacha = Source(Icons.Ticket, "gacha")),
                widZurEder = Stack(btnZurEder = Source(Icons.Flag, "zureder")),
                widGift = Stack(btnGift = Source(Icons.Gift, "gift")))).Pad(36, 36, 24, 36));
}
