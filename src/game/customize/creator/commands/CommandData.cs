/*
 * Defines the values that commands take as input and hand back as captures. A command with an
 * invalid capture skips its undo, so IsValid decides whether there is something to restore.
 */
namespace App.Customize;

/// <summary>What a command applies or captures. The default value of each kind is empty, and not valid.</summary>
public interface ICommandData
{
    bool IsValid { get; }
}

public readonly record struct ItemIdData(ItemKey ItemKey) : ICommandData
{
    public bool IsValid => !string.IsNullOrEmpty(ItemKey.id);
}

public readonly record struct ItemAssetData(
    UseItemData UseItemData, SkeletonDataAsset skeletonDataAsset, int colorId = 0, ColorSet? colorData = null,
    AssetSize size = AssetSize.None) : ICommandData
{
    /// <summary>
    /// Computed in the constructor, so a with expression that replaces UseItemData keeps the old
    /// key.
    /// </summary>
    public ItemKey ItemKey { get; } = UseItemData.Key;

    public int drawGroup { get; } = UseItemData.DrawOrder;

    public bool IsValid => !string.IsNullOrEmpty(ItemKey.id);
}

public readonly record struct BodyColorData(int colorId, ColorSet? colorData) : ICommandData
{
    /// <summary>
    /// Rests on the colours, there being no item key here: a body without a set cannot be restored.
    /// </summary>
    public bool IsValid => colorData != null;
}

public readonly record struct ItemColorData(ItemKey ItemKey, int colorId, ColorUnit? colorData) : ICommandData
{
    public bool IsValid => !string.IsNullOrEmpty(ItemKey.id);
}

public readonly record struct ItemColorSetData(ItemKey ItemKey, int colorId, ColorSet? colorData) : ICommandData
{
    public bool IsValid => !string.IsNullOrEmpty(ItemKey.id);
}

/// <summary>A room's background: its item, if it has one, and its picture.</summary>
public readonly record struct BgAssetData(UseItemData? UseItemData, Sprite? sprite) : ICommandData
{
    public BgAssetData(Sprite? sprite) : this(null, sprite)
    {
    }

    public ItemKey ItemKey { get; } = UseItemData?.Key ?? default;

    /// <summary>
    /// Set by the constructors but not in a default value, so a background with neither item nor
    /// picture is still valid.
    /// </summary>
    public bool hasState { get; } = true;

    public bool IsValid => hasState;
}
