/*
 * Shows one parking place: the Brumbit's tile when taken, a plus button when free. Setup fills the
 * tile and binds the taps to the given bus, and leaves the action buttons to UpdateState. A tap on
 * the tile publishes the same event as one on the plus.
 */
namespace App.Home;

/// <summary>One parking place, taken or free.</summary>
public sealed class ParkedPetsListCell : ScrollViewItemBase<ParkedPetData?>
{
    /// <summary>
    /// TileSize is a constant, so it may be declared below the field that uses it.
    /// </summary>
    public static readonly Vector2 Size = new(TileSize, 336);
    private const float TileSize = 204;

    private ExButton btnAdd = null!, btnPetting = null!, btnHarvest = null!, btnFeed = null!;
    private CommonItemView widItemView = null!;
    private ExImage sprPartner = null!;

    public void Setup(ParkedPetData? pet, ParkedPetsEventBus eventBus)
    {
        var (token, brumbit) = (Setup(pet), pet?.BrumbitData);
        // A place counts as free when it has no BrumbitData, even if the pet itself is not null.
        btnAdd.ToggleActive(brumbit is null);
        widItemView.ToggleActive(brumbit is not null);
        sprPartner.ToggleActive(brumbit is { IsPartner: true });
        btnAdd.OnClickAsObservableThrottle()
            .Merge(widItemView.OnClick())
            .SubscribeUnit(eventBus.PublishClickAdd)
            .RegisterTo(token);
        // A pet without a Brumbit is passed as null, so its flags cannot enable the buttons of a
        // free place.
        UpdateState(brumbit is null ? null : pet);
        if (pet is null || brumbit is null)
            return;

        // Comes before the setters, so that it does not switch off again what they show.
        widItemView.TogglaAll(false);
        widItemView.SetBrumbitThumb(brumbit);
        widItemView.SetRarity(brumbit.BrumbitRarity);
        widItemView.SetClass(brumbit.BrumbitClasses);
        widItemView.SetLevel(brumbit.Level);
        widItemView.SetName(brumbit.Name);
        btnPetting.OnClickAsObservableThrottle().Subscribe(_ => eventBus.PublishClickPetting(pet)).RegisterTo(token);
        btnHarvest.OnClickAsObservableThrottle().Subscribe(_ => eventBus.PublishClickHarvest(pet)).RegisterTo(token);
        btnFeed.OnClickAsObservableThrottle().Subscribe(_ => eventBus.PublishClickFeed(pet)).RegisterTo(token);
    }

    /// <summary>
    /// Harvest and petting share one place: exactly one of them is active. For null it is petting,
    /// greyed, and feeding is greyed too. Feeding needs the player's own pet with stamina below
    /// full.
    /// </summary>
    public void UpdateState(ParkedPetData? pet)
    {
        btnHarvest.ToggleActive(pet is { CanHarvest: true });
        btnPetting.ToggleActive(pet is not { CanHarvest: true });
        btnPetting.Interactable = pet is { CanPetting: true };
        btnFeed.Interactable = pet is { IsMine: true, IsStaminaFull: false };
    }

    [Template]
    private GameObject Build() => Area(
        widItemView = ItemTile(TileSize, named: true).At(TextAnchor.UpperCenter),
        btnAdd = Tappable(Box(Theme.Well)).Size(TileSize, TileSize).At(TextAnchor.UpperCenter)
            .With(Icon(Glyph.Plus, 56).Tint(Theme.Orange).At(TextAnchor.MiddleCenter)),
        sprPartner = Icon(Icons.Crown, 60).At(TextAnchor.UpperRight, 6, 10),
        Row(Gap.Normal,
            btnPetting = IconButton(Icons.Hand, Theme.Plain, 82),
            btnHarvest = IconButton(Icons.Bolt, Theme.Positive, 82),
            btnFeed = IconButton(Icons.Food, Theme.Plain, 82)).At(TextAnchor.LowerCenter)).Size(Size.X, Size.Y);
}
