namespace App.UI;

/// <summary>The main tabs of a screen and, by main key, their sub tabs. Edits change it in place, and chain.</summary>
public class CategoryTabConfig(List<SwitchInfo> mainTabs, Dictionary<string, List<SwitchInfo>>? subTabs = null)
{
    public List<SwitchInfo> MainTabs { get; } = mainTabs;

    public IReadOnlyDictionary<string, List<SwitchInfo>>? SubTabs => subTabs;

    public CategoryTabConfig InsertMainTab(int index, string prefix, string name)
    {
        MainTabs.Insert(index, new SwitchInfo(name, $"category.{prefix}.{name}"));
        return this;
    }

    public CategoryTabConfig RemoveMainTab(int index)
    {
        MainTabs.RemoveAt(index);
        return this;
    }

    public CategoryTabConfig ReplaceMainTab(int index, string prefix, string name) =>
        RemoveMainTab(index).InsertMainTab(index, prefix, name);

    public CategoryTabConfig ClearSubTabs()
    {
        subTabs?.Clear();
        return this;
    }
}
