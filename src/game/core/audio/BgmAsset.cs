using System.Text.Json;
using Engine.Audio;

namespace App.Asset;

/// <summary>The stretch of a clip that loops, in seconds.</summary>
public sealed record LoopPoint(float Start = 0, float End = 0)
{
    public bool IsValid => End > 0 && Start <= End;
}

/// <summary>A piece of music and, if it has one, its loop.</summary>
public sealed class BgmAsset(AudioClip? clip, TextAsset? loopPointText = null)
{
    public AudioClip? Clip { get; } = clip;

    /// <summary>Null when the text is missing, empty or not JSON; the whole clip then loops.</summary>
    public LoopPoint? LoopPoint { get; } = Parse(loopPointText?.Text);

    private static LoopPoint? Parse(string? json)
    {
        try
        {
            return string.IsNullOrEmpty(json) ? null : JsonSerializer.Deserialize<LoopPoint>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
