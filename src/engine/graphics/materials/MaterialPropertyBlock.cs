/*
 * Keeps shader values in two tables keyed by property number, one of vectors and one of textures.
 * Floats, ints and colours all pass through SetVector, so a value set as one of these can be read
 * as another. Changes raise Version, but setting a vector to the value it already has does not.
 */
namespace Engine;

/// <summary>Named shader values: a material's own, or those that one renderer sets over its material's.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, Vector4> numbers = [];
    private readonly Dictionary<int, Texture?> textures = [];

    /// <summary>Goes up with every change, for whoever keeps something derived from the values.</summary>
    public int Version { get; private set; }

    public bool HasProperty(ShaderKey property) => numbers.ContainsKey(property) || textures.ContainsKey(property);

    public bool TryGetVector(ShaderKey property, out Vector4 value) => numbers.TryGetValue(property, out value);

    /// <summary>
    /// An absent property reads as all zeros; HasProperty tells it from one set to zero.
    /// </summary>
    public Vector4 GetVector(ShaderKey property) => numbers.GetValueOrDefault(property);

    public float GetFloat(ShaderKey property) => GetVector(property).X;

    public Color GetColor(ShaderKey property) => ToColor(GetVector(property));

    public Texture? GetTexture(ShaderKey property) => textures.GetValueOrDefault(property);

    public void SetVector(ShaderKey property, Vector4 value)
    {
        // The lookup must succeed too: a first set to zero equals the default yet still has to be
        // recorded.
        if (numbers.TryGetValue(property, out var old) && old == value)
            return;
        numbers[property] = value;
        Version++;
    }

    public void SetFloat(ShaderKey property, float value) => SetVector(property, new Vector4(value, 0, 0, 0));

    public void SetInt(ShaderKey property, int value) => SetFloat(property, value);

    public void SetColor(ShaderKey property, Color value) => SetVector(property, new Vector4(value.R, value.G, value.B, value.A));

    public void SetTexture(ShaderKey property, Texture? value)
    {
        // A null is stored as well, so HasProperty then answers true while GetTexture returns
        // null.
        textures[property] = value;
        Version++;
    }

    public void Clear()
    {
        numbers.Clear();
        textures.Clear();
        Version++;
    }

    /// <summary>Replaces every value by those of <paramref name="source"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock? source)
    {
        // Clearing first would wipe the source itself.
        if (source == this)
            return;
        // Raises Version once for the whole copy, as the loops below write the tables directly.
        Clear();
        if (source == null)
            return;
        foreach (var (id, value) in source.numbers)
            numbers[id] = value;
        foreach (var (id, value) in source.textures)
            textures[id] = value;
    }

    internal static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
