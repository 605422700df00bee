/*
 * Lets the player choose a ticket rarity and reports the choice through OnSelectTicket. Setup
 * stores the model, fills in the counts and subscribes the three ticket buttons. Each click counts
 * the tickets again, then either publishes the rarity or opens a notice that there are none. The
 * counts come from the lists that GachaTicketListLayer picks out of the model, so both panels
 * agree on what is held.
 */
namespace App.Shop;

/// <summary>Which ticket to draw with: common, rare or epic, with how many of each are held.</summary>
public sealed class GachaDrawTicketSelectLayer : AbstractSubLayer
{
    private readonly Subject<ItemRarity> onSelectTicket = new();

    private ExTmpText lblCommonNum = null!;
    private ExButton btnTicketCommon = null!;
    private ExTmpText lblRareNum = null!;
    private ExButton btnTicketRare = null!;
    private ExTmpText lblEpicNum = null!;
    private ExButton btnTicketEpic = null!;
    private ExButton btnClose = null!;
    private ShopModel shopModel = null!;

    public Observable<ItemRarity> OnSelectTicket() => onSelectTicket;

    public Observable<Unit> OnClickTicketCommon() => btnTicketCommon.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickTicketRare() => btnTicketRare.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickTicketEpic() => btnTicketEpic.OnClickAsObservableThrottle();

    /// <summary>
    /// Zero or less is written in red, so 0 gives a red "x0" and 3 gives a plain "x3". The colour
    /// tag needs a label with rich text, which Ticket switches on.
    /// </summary>
    public static string FormatTicketCount(int count) => count < 1 ? $"<color=#FF2F00>x{count}</color>" : $"x{count}";

    public void Setup(LayerHandler handler, ShopModel model, ICollection<IDisposable> disposable)
    {
        shopModel = model;
        // Runs after the model is stored, because CountOf reads it from the field.
        UpdateTicketCount();
        foreach (var (clicks, rarity) in new[]
        {
            (OnClickTicketCommon(), ItemRarity.Common),
            (OnClickTicketRare(), ItemRarity.Rare),
            (OnClickTicketEpic(), ItemRarity.Epic),
        })
        {
            clicks.SubscribeAwaitDrop(async (_, _) =>
            {
                // Counted at the time of the click and not when the panel was set up, so tickets
                // used in the meantime are taken into account.
                if (CountOf(rarity) > 0)
                    onSelectTicket.OnNext(rarity);
                else
                    await ShowTicketUnablePopup();
            }).AddTo(disposable);
        }

        btnClose.OnClickAsObservableThrottle().Subscribe(_ => Close()).AddTo(this);
    }

    public void UpdateTicketCount()
    {
        // Without ticket information the labels and buttons stay as they were. CountOf still gives
        // 0 then, so a click that arrives leads to the notice and not to a selection.
        if (shopModel.GachaTicketDetailInfo is null)
            return;

        foreach (var (label, button, rarity) in new[]
        {
            (lblCommonNum, btnTicketCommon, ItemRarity.Common), (lblRareNum, btnTicketRare, ItemRarity.Rare),
            (lblEpicNum, btnTicketEpic, ItemRarity.Epic),
        })
        {
            label.Text = FormatTicketCount(CountOf(rarity));
            button.Interactable = CountOf(rarity) > 0;
        }
    }

    public async Task ShowTicketUnablePopup() =>
        (await layerHandler.AddDialog(LayerType.Front)).Setup(null, "shop.gacha.ticket.empty", "common.button.ok");

    /// <summary>
    /// A missing list counts as empty, which lets the callers compare with 0 and skip a null check.
    /// </summary>
    private int CountOf(ItemRarity rarity) => GachaTicketListLayer.GetTicketListByRarity(shopModel, rarity)?.Count ?? 0;

    private static ExButton Ticket(Icons icon, string key, out ExTmpText count) => Tappable(Column(Gap.Tight,
        Icon(icon, 96),
        Label(Theme.Body, key).Shrink().Wide(),
        count = Label(Theme.Heading).OneLine().Rich()).On(Theme.Card)).Width(190);

    [Template(SubLayerType.GachaDrawTicketSelectLayer)]
    private GameObject Build() => Dialog(Column(Gap.Normal,
        TitleBar("shop.gacha.ticket.select", out btnClose),
        Row(Gap.Normal,
            btnTicketCommon = Ticket(Icons.Common, "shop.gacha.ticket.common", out lblCommonNum),
            btnTicketRare = Ticket(Icons.Rare, "shop.gacha.ticket.rare", out lblRareNum),
            btnTicketEpic = Ticket(Icons.Epic, "shop.gacha.ticket.epic", out lblEpicNum))));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSelectTicket.Dispose();
    }
}
