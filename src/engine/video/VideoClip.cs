namespace Engine.Video;

/// <summary>An MP4 file among the resources. It is only looked into when a player prepares it.</summary>
public sealed class VideoClip(byte[] bytes) : EngineObject
{
    internal byte[] Bytes { get; } = bytes;

    [AssetFormat(".mp4")]
    public static VideoClip Read(string name, byte[] bytes) => new(bytes) { Name = name };
}
