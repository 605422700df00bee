namespace App;

/// <summary>Where the customize camera centres the room for one category, and whether it zooms.</summary>
public readonly record struct ItemFocusPreset(ItemCategory itemType, Vector2 localPosition, bool useOrthoSize, float orthoSize);

public static class CustomizeInteriorDefine
{
    public static readonly IReadOnlyDictionary<ItemCategory, ItemFocusPreset> FocusPresets = new[]
    {
        Focus(8, zoom: true, ItemCategory.Wall, ItemCategory.Bg),
        Focus(8, zoom: false, ItemCategory.WallDecoFull, ItemCategory.Garland, ItemCategory.Bgm),
        Focus(6, zoom: false, ItemCategory.Window, ItemCategory.Frame),
        Focus(6, zoom: false, ItemCategory.WallDeco1, ItemCategory.WallDeco2, ItemCategory.WallDeco3, ItemCategory.WallDeco4),
        Focus(4, zoom: false, ItemCategory.Door, ItemCategory.EffectI),
        Focus(0, zoom: false, ItemCategory.FloorObject1, ItemCategory.FloorObject2, ItemCategory.FloorObject3),
        Focus(0, zoom: false, ItemCategory.FloorObject4, ItemCategory.OutdoorCustom),
        Focus(-1, zoom: false, ItemCategory.Rug),
        Focus(-2, zoom: true, ItemCategory.Floor),
    }.SelectMany(presets => presets).ToDictionary(preset => preset.itemType);

    private static IEnumerable<ItemFocusPreset> Focus(float y, bool zoom, params ItemCategory[] categories) =>
        categories.Select(category => new ItemFocusPreset(category, new Vector2(0, y), zoom, 16));
}
