namespace App.UI;

/// <summary>A bar of tabs that are copied from a template, placed by hand, or both. It builds them once.</summary>
public class CategoryTabSwitcher : GenericTabSwitcher<SwitchGroup>
{
    /// <summary>Hidden, and the first among the tabs.</summary>
    public SwitchGroup? tabItemPrefab;

    public List<SwitchGroup> additionalTabs = [];

    public IReadOnlyList<SwitchGroup> AdditionalTabs => additionalTabs;

    public SwitchGroup? SelectedTab => tabItems.Find(tab => tab.Selected == 1);

    public SwitchGroup? LastTab => tabItems.LastOrDefault();

    public override void Setup(int index)
    {
        if (!isInitialized)
        {
            tabItems.AddRange([.. additionalTabs.Where(tab => tab.IsAlive()).Except(tabItems)]);
            ReorderTabItems();
        }

        base.Setup(index);
    }

    public virtual void Setup(int index, SwitchInfo[] tabInfos)
    {
        if (!isInitialized)
        {
            InitTabs(tabInfos);
        }

        Setup(index);
    }

    public void SetRedDot(string tabKey, bool active) => tabItems.Find(tab => tab.Info.Key == tabKey)?.SetRedDotActive(active);

    public void SetRedDot(int index, bool active) => tabItems.ElementAtOrDefault(index)?.SetRedDotActive(active);

    private void InitTabs(SwitchInfo[] tabInfos)
    {
        if (tabItemPrefab == null)
        {
            return;
        }

        tabItems.Clear();
        foreach (var info in tabInfos)
        {
            var tab = Instantiate(tabItemPrefab, tabItemPrefab.Transform.Parent!).Named(info.Key);
            tab.Setup(info);
            tab.ToggleActive(true);
            tabItems.Add(tab);
        }
    }

    // Only where they are shown changes; their indices stay.
    private void ReorderTabItems()
    {
        var offset =
            tabItemPrefab != null && tabItemPrefab.Transform.Parent == tabItems.FirstOrDefault()?.Transform.Parent ? 1 : 0;
        foreach (var tab in tabItems.Where(tab => tab.Info.OrderIndex >= 0).OrderBy(tab => tab.Info.OrderIndex))
        {
            tab.Transform.SetSiblingIndex(offset + tab.Info.OrderIndex);
            tab.Info.OrderIndex = -1;
        }
    }
}
