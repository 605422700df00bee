/*
 * Looks up character colours by key in tables handed over at construction. Skin, eye, mouth and
 * eyebrow colours can be read by key or as a whole table; background and mascot colours only as a
 * table.
 */
namespace App;

/// <summary>Named colour tables for character looks. An unknown key gives transparent black.</summary>
public sealed class ColorItemHolder(
    ColorItemHolder.Item[] skins,
    ColorItemHolder.Item[] eyes,
    ColorItemHolder.Item[] mouths,
    ColorItemHolder.Item[] eyeBrows,
    ColorItemHolder.Item[] background,
    ColorItemHolder.Item[] mascot) : EngineObject
{
    public Color GetSkinColor(string key) => Find(skins, key);

    public Color GetEyeColor(string key) => Find(eyes, key);

    public Color GetMouthColor(string key) => Find(mouths, key);

    public Color GetEyeBrowColor(string key) => Find(eyeBrows, key);

    /// <summary>
    /// The spread makes a new array, so a caller may sort or change it without touching the table.
    /// </summary>
    public Item[] GetSkinColors() => [.. skins];

    public Item[] GetEyeColors() => [.. eyes];

    public Item[] GetMouthColors() => [.. mouths];

    public Item[] GetEyeBrowColors() => [.. eyeBrows];

    public Item[] GetBackgroundColors() => [.. background];

    public Item[] GetMascotColors() => [.. mascot];

    /// <summary>
    /// Item is a struct, so a miss yields a default Item and not null, and reading its colour
    /// cannot fail. With duplicate keys the first entry wins.
    /// </summary>
    private static Color Find(Item[] table, string key) => Array.Find(table, item => item.key == key).color;

    public readonly record struct Item(string key, Color color);
}
