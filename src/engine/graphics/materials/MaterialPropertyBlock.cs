namespace Engine;

/// <summary>Named shader values: a material's own, or those that one renderer sets over its material's.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, Vector4> numbers = [];
    private readonly Dictionary<int, Texture?> textures = [];

    public bool IsEmpty => numbers.Count == 0 && textures.Count == 0;

    /// <summary>Goes up with every change, for whoever keeps something derived from the values.</summary>
    public int Version { get; private set; }

    public bool HasProperty(ShaderProperty property) => numbers.ContainsKey(property) || textures.ContainsKey(property);

    public bool TryGetVector(ShaderProperty property, out Vector4 value) => numbers.TryGetValue(property, out value);

    public Vector4 GetVector(ShaderProperty property) => numbers.GetValueOrDefault(property);

    public float GetFloat(ShaderProperty property) => GetVector(property).X;

    public int GetInt(ShaderProperty property) => (int)GetFloat(property);

    public Color GetColor(ShaderProperty property) => ToColor(GetVector(property));

    public Texture? GetTexture(ShaderProperty property) => textures.GetValueOrDefault(property);

    public void SetVector(ShaderProperty property, Vector4 value)
    {
        if (numbers.TryGetValue(property, out var old) && old == value)
            return;
        numbers[property] = value;
        Version++;
    }

    public void SetFloat(ShaderProperty property, float value) => SetVector(property, new Vector4(value, 0, 0, 0));

    public void SetInt(ShaderProperty property, int value) => SetFloat(property, value);

    public void SetColor(ShaderProperty property, Color value) => SetVector(property, new Vector4(value.R, value.G, value.B, value.A));

    public void SetTexture(ShaderProperty property, Texture? value)
    {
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
        if (source == this)
            return;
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
