/*
 * Greets the player with the shop hall and a scrolling grid of section buttons. Taps leave as
 * streams and nothing here opens a section, so navigation belongs to the subscriber. Setup reads
 * the model's sections to show or hide the tags for new items, and the tutorial reaches the title
 * and buttons by their rects.
 */
using App.Shop;

namespace App.ShopGrab;

/// <summary>The coin shop's entrance, with a button for each of its sections.</summary>
public sealed class ShopGrabLayer : AbstractSubLayer
{
    private ExButton btnBack = null!;
    private ExButton btnFasion = null!;
    private ExButton btnBrumbit = null!;
    private ExButton btnInterior = null!;
    private ExButton btnBrumbitFood = null!;
    private ExButton btnShopGacha = null!;
    private ScrollRect scrollRect = null!;
    private GameObject imgFashionTag = null!;
    private GameObject imgBrumbitTag = null!;
    private GameObject imgInteriorTag = null!;
    private GameObject imgTitle = null!;

    public Observable<Unit> OnClickBack => btnBack.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickFasion => btnFasion.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickBrumbit => btnBrumbit.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickInterior => btnInterior.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickBrumbitFood => btnBrumbitFood.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickShopGacha => btnShopGacha.OnClickAsObservableThrottle();

    public void Setup(ShopModel shopModel)
    {
        imgFashionTag.SetActive(HasNew(GrabType.AvatarFashion));
        imgBrumbitTag.SetActive(HasNew(GrabType.BrumbitFashion));
        imgInteriorTag.SetActive(HasNew(GrabType.GarageInterior));

        // A type with no section in the list gives the default, which fails the pattern, so its
        // tag is hidden like that of a section with nothing new.
        bool HasNew(GrabType type) =>
            shopModel.GrabSectionList.FirstOrDefault(section => section.GrabType == type) is { HasNewItem: true };
    }

    /// <summary>
    /// The normalized position runs from 1 at the top to 0 at the bottom.
    /// </summary>
    public void ScrollToBottom() => scrollRect.VerticalNormalizedPosition = 0;

    public RectTransform GetTitleForTutorial() => imgTitle.RectTransform;

    /// <summary>
    /// This and the other section buttons lie in the scrolling content, so their rects move with
    /// it; the title's does not.
    /// </summary>
    public RectTransform GetFashionButtonForTutorial() => btnFasion.RectTransform;

    public RectTransform GetInteriorButtonForTutorial() => btnInterior.RectTransform;

    public RectTransform GetBrumbitButtonForTutorial() => btnBrumbit.RectTransform;

    public RectTransform GetFoodButtonForTutorial() => btnBrumbitFood.RectTransform;

    /// <summary>
    /// Sends a back request through the button, so that subscribers get both as OnClickBack; the
    /// layer does not close itself here.
    /// </summary>
    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    /// <summary>
    /// One key gives both texts: shop.grab.food is the title and shop.grab.food.hint the line
    /// below. The tag starts hidden and is handed out for Setup to switch.
    /// </summary>
    private static ExButton Section(string picture, string key, Color color, out GameObject newTag) =>
        Tappable(Column(Gap.None,
            Picture($"Mart/{picture}").Size(240, 180),
            Label(Theme.Title, key).Shrink().Wide(),
            Label(Theme.Small, $"{key}.hint").Wide().Height(60))
            .On(Theme.Card with { Fill = color, Edge = Theme.Brown, EdgeWidth = 4 }))
        .With(newTag = Badge(Theme.Red, Label(Theme.Light, "shop.grab.new")).At(TextAnchor.UpperLeft, 14, -14).Hidden());

    /// <summary>
    /// Two cells of 340 with a gap of 20 take 700, and the padding of 24 at either side makes 748,
    /// just within the 750 of the hall picture. Food's tag is discarded, as Setup has no mark for
    /// it.
    /// </summary>
    [Template(SubLayerType.ShopGrabLayer)]
    private GameObject Build() => Page(
        Picture("Mart/Hall").Size(750, 440).Add(out RectMask2D _).With(
            SkeletonGraphic.Create(Resources.Require<SkeletonDataAsset>("Npc/UI_Manager"), animation: "Idle")
                .Set(manager => manager.PixelsPerUnit = 22).At(TextAnchor.LowerCenter, 0, 10),
            Picture("Mart/Counter").Size(750, 110).At(TextAnchor.LowerCenter),
            Picture("Mart/Awning").Size(750, 40).At(TextAnchor.UpperCenter),
            imgTitle = Row(Gap.None, Label(Theme.Display, "shop.grab.title")).At(TextAnchor.UpperCenter, 0, -48),
            btnBack = IconButton(Glyph.Back).At(TextAnchor.UpperLeft, 20, -48)),
        scrollRect = Scroll(Column(Gap.Wide,
            Grid(2, new Vector2(340, 340), 20,
                btnFasion = Section("Fashion", "shop.grab.fashion", Color.Hex(0xFFE0EA), out imgFashionTag),
                btnInterior = Section("Interior", "shop.grab.interior", Color.Hex(0xDDF3FC), out imgInteriorTag),
                btnBrumbit = Section("Accessories", "shop.grab.accessories", Color.Hex(0xEDE3FF), out imgBrumbitTag),
                btnBrumbitFood = Section("Food", "shop.grab.food", Color.Hex(0xFFF0BF), out _)),
            btnShopGacha = Button(Theme.Plain, Icon(Icons.Ticket), out _, "shop.grab.gacha")).Pad(24)).Wide().Tall());
}
