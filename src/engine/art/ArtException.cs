namespace Engine.Art;

/// <summary>A fault in a hand-written source. The message is "file: reason".</summary>
public sealed class ArtException(string file, string reason) : Exception($"{file}: {reason}")
{
    public string File => file;

    public string Reason => reason;
}
