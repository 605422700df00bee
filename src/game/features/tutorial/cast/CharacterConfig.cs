namespace App.Tutorial;

public enum CharacterType
{
    /// <summary>An avatar built from items.</summary>
    DynamicAvatar,

    /// <summary>A ready-made skeleton among the built-in resources.</summary>
    StaticSpine,
}

public sealed class CharacterConfig
{
    public string CharacterId { get; set; } = "";

    public CharacterType Type { get; set; }

    public int BodyColorId { get; set; }

    public List<string>? ItemIds { get; set; }

    public string? SpinePrefabPath { get; set; }
}
