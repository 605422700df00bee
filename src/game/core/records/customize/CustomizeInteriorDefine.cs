namespace App;

/// <summary>Where the customize camera centres the room for one category, and whether it zooms.</summary>
public readonly record struct ItemFocusPreset(ItemCategory itemType, Vector2 localPosition, bool useOrthoSize, float orthoSize);

public static class CustomizeInteriorDefine
{
    /// <summary>
    /// Each category's furniture keeps to one place of the room, and its preset looks there: at the height of that place,
    /// and across at the middle of a piece that stands to one side, so that the camera, kept within the room, shows it whole.
    /// What spans the wall or the room is looked at from the middle.
    /// </summary>
    public static readonly IReadOnlyDictionary<ItemCategory, ItemFocusPreset> FocusPresets = new[]
    {
        Focus(8, zoom: true, (ItemCategory.Wall, 0), (ItemCategory.Bg, 0)),
        Focus(8, zoom: false, (ItemCategory.WallDecoFull, 0), (ItemCategory.Garland, 0), (ItemCategory.Bgm, -4.55f)),
        Focus(6, zoom: false, (ItemCategory.Window, -1.85f), (ItemCategory.Frame, 0)),
        Focus(6, zoom: false,
            (ItemCategory.WallDeco1, -7.7f), (ItemCategory.WallDeco2, 7.4f), (ItemCategory.WallDeco3, 2.5f),
            (ItemCategory.WallDeco4, 0)),
        Focus(4, zoom: false, (ItemCategory.Door, 2.5f), (ItemCategory.EffectI, 0)),
        Focus(0, zoom: false,
            (ItemCategory.FloorObject1, -2.5f), (ItemCategory.FloorObject2, -7.4f), (ItemCategory.FloorObject3, 7.4f)),
        Focus(0, zoom: false, (ItemCategory.FloorObject4, -8.2f), (ItemCategory.OutdoorCustom, 0)),
        Focus(-1, zoom: false, (ItemCategory.Rug, 0)),
        Focus(-2, zoom: true, (ItemCategory.Floor, 0)),
    }.SelectMany(presets => presets).ToDictionary(preset => preset.itemType);

    private static IEnumerable<ItemFocusPreset> Focus(float y, bool zoom, params (ItemCategory Category, float X)[] places) =>
        places.Select(place => new ItemFocusPreset(place.Category, new Vector2(place.X, y), zoom, 16));
}
