/*
 * Wraps a file's raw bytes and decodes them as UTF-8 only when the text is asked for.
 */
using System.Text;

namespace Engine;

/// <summary>A text or data file, as it is.</summary>
public sealed class TextAsset(byte[] bytes) : EngineObject
{
    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text))
    {
    }

    public byte[] Bytes { get; } = bytes;

    /// <summary>
    /// Decoded once and kept; a leading byte order mark is dropped here but stays in Bytes.
    /// </summary>
    public string Text => field ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    [AssetFormat(".txt"), AssetFormat(".json"), AssetFormat(".csv"), AssetFormat(".html"), AssetFormat(".bytes")]
    private static TextAsset Read(string name, byte[] bytes) => new(bytes) { Name = name };
}
