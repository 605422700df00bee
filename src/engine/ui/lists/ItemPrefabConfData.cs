namespace Engine.UI;

/// <summary>A kind of cell: an object to copy, or a function that builds one.</summary>
[Serializable]
public sealed class ItemPrefabConfData
{
    private readonly Func<GameObject>? build;

    public ItemPrefabConfData(GameObject itemPrefab, float padding = 0) =>
        (ItemPrefab, Name, Padding) = (itemPrefab, itemPrefab.Name, padding);

    public ItemPrefabConfData(string name, Func<GameObject> build, float padding = 0) =>
        (Name, this.build, Padding) = (name, build, padding);

    public string Name { get; }
    public GameObject? ItemPrefab { get; set; }

    /// <summary>In a list, the gap after each such cell.</summary>
    public float Padding { get; set; }

    internal GameObject Create(Transform parent)
    {
        var cell = ItemPrefab != null ? EngineObject.Instantiate(ItemPrefab, parent) : build!();
        cell.Transform.SetParent(parent, false);
        cell.Name = Name;
        return cell;
    }
}
