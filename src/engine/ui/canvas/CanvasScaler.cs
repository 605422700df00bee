namespace Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>The canvas is never smaller than the reference, and grows where the screen is relatively longer.</summary>
    Expand,
    Shrink,
    MatchWidthOrHeight,
}

/// <summary>Scales its root canvas with the screen.</summary>
[RequireComponent(typeof(Canvas))]
public class CanvasScaler : Behaviour
{
    /// <summary>A sprite with this many pixels per unit is drawn one pixel to a canvas unit.</summary>
    public const float PixelsPerUnit = 100;

    public Vector2 ReferenceResolution { get; set => Change(ref field, Vector2.Max(Vector2.One, value)); } = new(750, 1334);
    public ScreenMatchMode ScreenMatchMode { get; set => Change(ref field, value); }

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set => Change(ref field, value); }

    internal float ScaleFor(Vector2 screen)
    {
        var ratio = screen / ReferenceResolution;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(ratio.X, ratio.Y),
            ScreenMatchMode.Shrink => MathF.Max(ratio.X, ratio.Y),
            _ => MathF.Pow(ratio.X, 1 - MatchWidthOrHeight) * MathF.Pow(ratio.Y, MatchWidthOrHeight),
        };
    }

    protected override void OnEnable() => GetComponent<Canvas>()?.Fit();

    private void Change<T>(ref T storage, T value)
    {
        storage = value;
        GetComponent<Canvas>()?.Fit();
    }
}
