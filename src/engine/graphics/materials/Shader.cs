using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Engine;

/// <summary>
/// A named SkSL program. Its uniforms are the properties of its materials, <c>uniform shader _MainTex</c> is the picture
/// being drawn, and each keyword is a <c>const bool</c>. Declare one with <c>[Resource("Shaders/" + name)]</c>.
/// </summary>
public sealed partial class Shader : EngineObject
{
    private static readonly ConcurrentDictionary<string, int> ids = [];
    private static int lastId;

    private readonly string? source;
    private readonly string[] keywords;
    private readonly Dictionary<ulong, SKRuntimeEffect> variants = [];

    static Shader() => GameLoop.Resetting += () => Globals.Clear();

    /// <param name="source">SkSL, or null for plain drawing with tint, colour swap and flash.</param>
    public Shader(string name, string? source = null, params string[] keywords)
    {
        Name = name;
        this.source = source;
        this.keywords = keywords;
        Uniforms = [.. UniformPattern().Matches(source ?? "")
            .Select(match => new Uniform(match.Groups[2].Value, match.Groups[1].Value))];
        Defaults.SetColor(ShaderKey.Color, Color.White);
        Defaults.SetVector(ShaderKey.MainTextureTiling, new Vector4(1, 1, 0, 0));
        Defaults.SetTexture(ShaderKey.MainTexture, null);
    }

    /// <summary>Values that every shader reads where its material sets none.</summary>
    public static MaterialPropertyBlock Globals { get; } = new();

    /// <summary>The values that a new material starts with.</summary>
    public MaterialPropertyBlock Defaults { get; } = new();

    public bool HasProgram => source != null;

    internal Uniform[] Uniforms { get; }

    public static Shader? Find(string name) => Resources.Load<Shader>("Shaders/" + name);

    public static int PropertyToId(string name) => ids.GetOrAdd(name, _ => Interlocked.Increment(ref lastId));

    public static void SetGlobalFloat(ShaderKey property, float value) => Globals.SetFloat(property, value);

    internal SKRuntimeEffect Compile(HashSet<string> enabled)
    {
        var mask = 0ul;
        for (var i = 0; i < keywords.Length; i++)
            mask |= enabled.Contains(keywords[i]) ? 1ul << i : 0;
        if (variants.TryGetValue(mask, out var effect))
            return effect;

        var prelude = "";
        foreach (var keyword in keywords)
            prelude += $"const bool {keyword} = {(enabled.Contains(keyword) ? "true" : "false")}; ";
        return variants[mask] = SKRuntimeEffect.CreateShader(prelude + source, out var errors)
            ?? throw new InvalidOperationException($"Shader {Name} does not compile: {errors}");
    }

    [GeneratedRegex(@"\buniform\s+(\w+)\s+(\w+)\s*;")]
    private static partial Regex UniformPattern();

    internal sealed record Uniform(string Name, string Type)
    {
        public ShaderKey Property { get; } = Name;
    }
}
