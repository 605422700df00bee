namespace Tamsel.UI;

/// <summary>The native side of native text. Records are JSON texts; a list is a JSON array of such texts.</summary>
public interface INativeTextHost
{
    void Init();

    void Destroy();

    void Update(string removals, string layouts, string texts);

    /// <summary>A JSON object with x and y, or empty when it cannot measure.</summary>
    string GetDisplaySize(string text, float maxWidth, float maxHeight);

    /// <summary>A JPEG of the given quality, or a PNG for quality -1.</summary>
    byte[]? CreateViewImage(string text, float width, float height, int quality);
}
