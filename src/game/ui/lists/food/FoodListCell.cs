/*
 * Shows a food in a tile with an info button, or a plus button when there is no food. Setup binds
 * the clicks and calls UpdateState, which draws through SetupDisplay and then switches on what the
 * case needs. Called alone with a food, SetupDisplay gives a plain picture and amount with nothing
 * to tap.
 */
namespace App.UI;

/// <summary>A food's tile or, without a food, the tile that leads to the food shop.</summary>
public sealed class FoodListCell : ScrollViewItemBase<UseItemData?>
{
    public const float TileSize = CommonItemView.DefaultSize;

    private CommonItemView widItemView = null!;
    private ExButton btnInfo = null!;
    private ExButton btnAdd = null!;
    /// <summary>
    /// Kept from Setup so that a later UpdateState still knows whether the info button may show.
    /// </summary>
    private bool showInfo = true;

    public void Setup(UseItemData? food, bool isSelected, CareFoodEventBus? eventBus, bool showInfo)
    {
        var token = Setup(food);
        (this.showInfo, GameObject.Name) = (showInfo, food?.Key.id ?? "addFood");
        btnAdd.OnClickAsObservableThrottle().Subscribe(_ => eventBus?.PublishClickAdd()).RegisterTo(token);
        // Without a food only the plus button is bound, as there is nothing to select or describe.
        if (food is not null)
        {
            btnInfo.OnClickAsObservableThrottle().Subscribe(_ => eventBus?.PublishClickInfo(food)).RegisterTo(token);
            widItemView.OnClick().Subscribe(_ => eventBus?.PublishClickSelect(food)).RegisterTo(token);
        }

        UpdateState(food, isSelected);
    }

    public void UpdateState(UseItemData? food, bool isSelected)
    {
        // Must come first: for a food it turns off both buttons and the tile's taps, which the
        // lines below set again.
        SetupDisplay(food);
        btnAdd.ToggleActive(food is null);
        btnInfo.ToggleActive(food is not null && showInfo);
        widItemView.ToggleInteractable(food is not null);
        widItemView.ToggleSelected(food is not null && isSelected);
    }

    public void SetupDisplay(UseItemData? food)
    {
        widItemView.TogglaAll(false);
        // Null leaves the tile cleared and both buttons untouched, so the caller has to set them.
        if (food is null)
            return;

        btnAdd.ToggleActive(false);
        btnInfo.ToggleActive(false);
        widItemView.ToggleInteractable(false);
        widItemView.SetThumb(food.Key.id, food.Type);
        widItemView.SetAmount(food.TotalCount);
    }

    [Template]
    private GameObject Build() => Area(
        widItemView = FillingItemTile(TileSize),
        btnAdd = Tappable(Stack(Icon(Glyph.Plus, 56).Tint(Theme.Orange).At(TextAnchor.MiddleCenter)).On(Theme.Card)).Stretch(),
        btnInfo = IconButton(Glyph.Info, Theme.Bare, 56).At(TextAnchor.UpperRight)).Size(TileSize, TileSize);
}
