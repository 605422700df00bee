namespace Engine;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>The drawing area in pixels, with its origin at the bottom left.</summary>
public static class Screen
{
    /// <summary>The host turns its window in answer, and the size follows.</summary>
    public static event Action<ScreenOrientation>? OrientationChanged;

    public static int Width { get; private set; } = 750;

    public static int Height { get; private set; } = 1334;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The whole screen, until a test gives it a notch.</summary>
    public static Rect SafeArea { get; set; } = new(0, 0, 750, 1334);

    public static bool KeepAwake { get; set; }

    public static ScreenOrientation Orientation
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                OrientationChanged?.Invoke(value);
            }
        }
    }

    /// <summary>For the host.</summary>
    public static void Resize(int width, int height)
    {
        (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
        SafeArea = new Rect(0, 0, Width, Height);
    }
}
