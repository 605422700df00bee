namespace App;

/// <summary>What one character or room wears. Copies are shallow: they share the placed items.</summary>
public class CustomizeBaseData
{
    public List<BaseItemData> items = [];

    /// <summary>The server's id of a saved set; 0 for an unsaved one.</summary>
    public long saveId;

    public long createdTime;
    public string thumbnailUrl = "";

    /// <summary>The first placed item with that id.</summary>
    public BaseItemData? this[string itemId] => items.Find(item => item.Data.Key.id == itemId);

    public static T ConvertFromJson<T>(string json) where T : CustomizeBaseData => RecordJson.Read<T>(json);

    /// <summary>True when both sets hold the same items in the same colours, each as often, in whatever order.</summary>
    public virtual bool Compare(CustomizeBaseData? other)
    {
        var unmatched = other?.items.ToList();
        return unmatched?.Count == items.Count && items.All(unmatched.Remove);
    }

    public override string ToString() => RecordJson.Write(this);

    protected T CloneBase<T>(T copy) where T : CustomizeBaseData
    {
        copy.items = [.. items];
        copy.saveId = saveId;
        copy.createdTime = createdTime;
        copy.thumbnailUrl = thumbnailUrl;
        return copy;
    }
}
