/*
 * Shows one Brumbit's condition above a list of food and lets the player pick one item at a time.
 * Taps in the list arrive over an event bus that the two share, and each change of pick goes
 * through Select, which keeps the Eat button, the stamina preview and the highlight in step. The
 * stamina held here is a copy of the last level data passed in. Eating is only reported through
 * OnEat, so whoever handles it must call UpdateStamina and RefreshFoodList afterwards.
 */
namespace App.ZurEder;

/// <summary>Feeds the Brumbit before a ride. Choosing a food previews the stamina it gives.</summary>
public sealed class ZurEderCareFoodLayer : AbstractSubLayer
{
    private const string FullText = "petcare.toast.your_brumbit_is_full";

    private readonly CareFoodEventBus eventBus = new();
    private ExButton btnBack = null!, btnEat = null!;
    private BrumbitThumbView widThumb = null!;
    private BrumbitConditionView widCondition = null!;
    private ExTmpText lblTotalItemCount = null!;
    private ZurEderFoodList widFoodList = null!;
    private List<UseItemData> foodList = [];
    private UseItemData? selectedItem;
    /// <summary>
    /// Both stay 0 until level data comes, and since 0 &gt;= 0 counts as full, a Brumbit without it
    /// can't have food picked.
    /// </summary>
    private int currentStamina, maxStamina;

    /// <summary>
    /// Reads the pick at the moment of the click, and drops the click when there is none.
    /// </summary>
    public Observable<UseItemData> OnEat => btnEat.OnClickAsObservable().Select(_ => selectedItem).WhereNotNull();

    public Observable<Unit> OnAdd => eventBus.OnClickAdd;

    public bool IsStaminaFull => currentStamina >= maxStamina;

    public Task SetupAsync(
        CustomizeBrumbitData brumbitData, IEnumerable<UseItemData>? foodItems, ICollection<IDisposable> disposable)
    {
        widThumb.Show(brumbitData);
        if (brumbitData.LevelData is { } levelData)
        {
            UpdateLevel(levelData);
            UpdateStamina(levelData);
        }

        CloseOn(btnBack);
        // A second tap on the picked item clears the pick.
        eventBus.OnClickSelect.Where(_ => !IsStaminaFull)
            .Subscribe(item => Select(item == selectedItem ? null : item))
            .AddTo(disposable);

        // A full Brumbit takes no food: a tap on one, or on the greyed Eat, says so rather than nothing.
        eventBus.OnClickSelect.Where(_ => IsStaminaFull).Subscribe(_ => OpenToast(FullText)).AddTo(disposable);
        btnEat.OnDisabledClickAsObservableThrottle()
            .Subscribe(_ => OpenToast(IsStaminaFull ? FullText : "zureder.food.pick"))
            .AddTo(disposable);
        widFoodList.SetEventBus(eventBus);
        RefreshFoodList(foodItems);
        return Task.CompletedTask;
    }

    public void UpdateLevel(BrumbitLevelData levelData) => widCondition.UpdateLevel(levelData);

    public void UpdateStamina(BrumbitLevelData levelData)
    {
        (currentStamina, maxStamina) = (levelData.stamina, levelData.maxStamina);
        widCondition.UpdateStamina(levelData);
    }

    public void UpdateStaminaPreview(int staminaGain)
    {
        // The cap keeps the preview from passing full: 80 of 100 with a gain of 30 gives 100 / 100
        // = 1. The cast avoids integer division, and the guard a division by zero.
        if (maxStamina > 0)
            widCondition.PreviewStamina(Math.Min(currentStamina + staminaGain, maxStamina) / (float)maxStamina);
    }

    public void ResetStaminaPreview() => UpdateStaminaPreview(0);

    public void ClearSelection() => Select(null);

    public void RefreshFoodList(IEnumerable<UseItemData>? items)
    {
        // Copies the items, so changes the owner makes to its own list show only after another
        // call.
        foodList = [.. items ?? []];
        lblTotalItemCount.Text = $"({foodList.Count})";
        widFoodList.SetupAsync(foodList).Forget();
        // Keeps the pick if the new list still has it; otherwise Find gives null, which clears it
        // and disables Eat.
        Select(foodList.Find(item => item == selectedItem));
    }

    protected override void OnDestroy()
    {
        eventBus.Dispose();
        base.OnDestroy();
    }

    private void Select(UseItemData? item)
    {
        (selectedItem, btnEat.Interactable) = (item, item is not null);
        UpdateStaminaPreview(item?.FoodInfo?.StaminaGain ?? 0);
        widFoodList.UpdateSelectedItem(item);
    }

    [Template(SubLayerType.ZurEderCareFoodLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "zureder.food.title"),
        Stack(Column(Gap.Tight,
            Area((widThumb = Widget<BrumbitThumbView>()).Size(300, 300).At(TextAnchor.MiddleCenter)).Height(300),
            widCondition = Widget<BrumbitConditionView>()).On(Theme.Card)).Pad(20, 20, 16, 0),
        Row(Gap.Tight, Icon(Icons.Food, 48), Label(Theme.Heading, "zureder.food.list").OneLine(),
            lblTotalItemCount = Label(Theme.Hint).OneLine(), Spacer()).Pad(28, 20, 20, 0),
        widFoodList = Widget<ZurEderFoodList>().Tall(),
        Stack(btnEat = Button(Theme.Primary, "zureder.btn.eat")).Pad(190, 24));
}
