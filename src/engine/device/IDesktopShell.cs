namespace Engine;

/// <summary>What only a real window can do. A windowless host has none.</summary>
public interface IDesktopShell
{
    string Clipboard { get; set; }

    void Open(Uri address);

    /// <param name="area">Where the text is, in screen pixels, so that the input method can keep beside it.</param>
    void StartTextInput(Rect area);

    void StopTextInput();
}
