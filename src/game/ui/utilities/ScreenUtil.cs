namespace App.UI;

public static class ScreenUtil
{
    private static (int Width, int Height) size;

    static ScreenUtil() => GameLoop.Resetting += () => size = default;

    /// <summary>The screen's pixels when it was first asked.</summary>
    public static (int Width, int Height) Size => size.Width == 0 ? size = (Screen.Width, Screen.Height) : size;

    /// <summary>A distance at the reference resolution, in pixels of the screen as it is now.</summary>
    public static float ScaleThreshold(Vector2 referenceResolution, float baseThreshold) =>
        Math.Min(Screen.Width / referenceResolution.X, Screen.Height / referenceResolution.Y) * baseThreshold;
}

/// <inheritdoc cref="ScreenUtil.Size"/>
public static class ScreenInfo
{
    public static int ScreenWidth => ScreenUtil.Size.Width;

    public static int ScreenHeight => ScreenUtil.Size.Height;
}
