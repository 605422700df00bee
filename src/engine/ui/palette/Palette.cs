using System.Diagnostics.CodeAnalysis;

namespace Engine.UI;

/// <summary>
/// Named values, each with one form for every theme. An entry that the active theme lacks comes from the default theme.
/// </summary>
public sealed class Palette<T>
{
    public const string DefaultTheme = "Default";

    private readonly Dictionary<(string Theme, string EntryId), T> values = [];

    public event Action? Changed;

    public string ActiveTheme
    {
        get;
        set
        {
            field = value;
            Changed?.Invoke();
        }
    } = DefaultTheme;

    public void Set(string entryId, T value, string theme = DefaultTheme)
    {
        values[(theme, entryId)] = value;
        Changed?.Invoke();
    }

    public bool TryGetActiveValue(string entryId, [MaybeNullWhen(false)] out T value) =>
        values.TryGetValue((ActiveTheme, entryId), out value) || values.TryGetValue((DefaultTheme, entryId), out value);
}

/// <summary>The palettes that synchronizers follow. The game fills them when it starts.</summary>
public static class Palettes
{
    static Palettes() => GameLoop.Resetting += () => (Colors, Gradients) = (new(), new());

    public static Palette<Color> Colors { get; private set; } = new();
    public static Palette<Gradient> Gradients { get; private set; } = new();
}
