namespace App.UI;

/// <summary>A row of main categories, and below it the row of the selected one's sub-categories. Only clicks publish.</summary>
public class CategoryTabLayer : AbstractSubLayer
{
    /// <summary>Of each of the two rows.</summary>
    public const float RowHeight = Theme.TapSize;

    public Component? expansionTarget;
    public ExpansionDirection expansionDirection = ExpansionDirection.Bottom;

    private readonly Subject<int> onClickSubCategory = new();
    private readonly Dictionary<string, CategoryTabSwitcher> subCategorySwitchers = [];
    private CategoryTabSwitcher mainSwitcher = null!;
    private CategoryTabSwitcher subSwitcherPrefab = null!;
    private List<SwitchInfo> mainTabInfos = [];

    public enum ResetType
    {
        None,
        Main,
        Sub,
        All,
    }

    /// <summary>For a screen's own template of this layer.</summary>
    /// <param name="edge">Top or bottom.</param>
    /// <param name="inset">From that edge to the rows.</param>
    /// <param name="additionalTabs">Hand-made main tabs, which are numbered after the configured ones.</param>
    public static GameObject Create(RectTransform.Edge edge, float inset, params SwitchGroup[] additionalTabs) =>
        Create(rows => rows.Dock(edge, inset), additionalTabs);

    /// <param name="place">Given the rows, it returns what the screen shows.</param>
    /// <param name="additionalTabs">Hand-made main tabs, which are numbered after the configured ones.</param>
    public static GameObject Create(Func<GameObject, GameObject> place, params SwitchGroup[] additionalTabs) =>
#pragma warning disable CA2000 // The layer goes with the object that it is returned as.
        Templates.Create<CategoryTabLayer>(layer => layer.Overlay(place(layer.Rows(additionalTabs)))).GameObject;
#pragma warning restore CA2000

    public Observable<int> OnClickMainCategory() => mainSwitcher.OnSelected();

    public Observable<int> OnClickSubCategory() => onClickSubCategory;

    public string? GetMainCategoryKey(int index) => mainTabInfos.ElementAtOrDefault(index)?.Key;

    public SwitchInfo? GetSelectedMainCategory() => mainSwitcher.SelectedTab?.Info;

    public bool HasSubCategory() => GetSelectedMainCategory() is { } main && subCategorySwitchers.ContainsKey(main.Key);

    public void SetMainTabRedDot(string tabKey, bool active) => mainSwitcher.SetRedDot(tabKey, active);

    public void SetSubTabRedDot(string mainTabKey, string subTabKey, bool active) =>
        subCategorySwitchers.GetValueOrDefault(mainTabKey)?.SetRedDot(subTabKey, active);

    public void Setup(CategoryTabConfig config, ICollection<IDisposable> disposables)
    {
        if (expansionTarget != null)
        {
            SafeAreaExpansion(expansionTarget, expansionDirection);
        }

        mainTabInfos = [.. config.MainTabs, .. mainSwitcher.AdditionalTabs.Where(tab => tab.IsAlive()).Select(tab => tab.Info)];
        mainSwitcher.Setup(0, [.. mainTabInfos.Where(info => info.Labels?.Any(label => label != "") == true)]);
        subCategorySwitchers.Clear();
        foreach (var key in mainTabInfos.Select(info => info.Key))
        {
            if (config.SubTabs?.GetValueOrDefault(key) is { } infos)
            {
                var row = Instantiate(subSwitcherPrefab, subSwitcherPrefab.Transform.Parent!)
                    .Named(subSwitcherPrefab.Name.Replace("{Sub}", key));
                row.Setup(0, [.. infos]);
                row.OnSelected().Subscribe(onClickSubCategory.OnNext).AddTo(disposables);
                subCategorySwitchers[key] = row;
            }
        }
    }

    /// <summary>A sub row keeps its selection and its scroll position unless it is reset.</summary>
    public void SetCategory(int mainCategoryIndex, int subCategoryIndex, ResetType resetType)
    {
        mainSwitcher.SwitchTo(mainCategoryIndex, notify: false);
        if (resetType is ResetType.Main or ResetType.All)
        {
            mainSwitcher.Scroll?.NormalizedPosition = Vector2.Zero;
        }

        var shownKey = GetMainCategoryKey(mainCategoryIndex);
        foreach (var (key, row) in subCategorySwitchers)
        {
            row.ToggleActive(key == shownKey);
            if (key == shownKey && resetType is ResetType.Sub or ResetType.All && row.Scroll is { } scroll)
            {
                row.SwitchTo(subCategoryIndex, notify: false);
                scroll.NormalizedPosition = Vector2.Zero;
            }
        }
    }

    [Template(SubLayerType.CategoryTabLayer)]
    private GameObject Build() => Overlay(Rows([]).Dock(RectTransform.Edge.Top, Theme.HeaderHeight));

    private GameObject Rows(SwitchGroup[] additionalTabs) =>
        Column(Gap.None,
            mainSwitcher = CategoryBar(minor: false, additionalTabs),
            subSwitcherPrefab = CategoryBar(minor: true).Named("{Sub}Tabs").Hidden())
        .On(new BoxStyle(Theme.Sand, 0, new RectOffset(0, 4)));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onClickSubCategory.Dispose();
    }
}
