/*
 * Owns the text host from the constructor, which starts it, to Dispose, which ends it, and passes
 * records on to it unchanged. Around them it works out font sizes, bounds and rectangles, and
 * turns the host's answers into a Vector2 or a texture. A failed measurement comes back as false,
 * while an exception during image creation goes through to the caller.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tamsel.UI;

/// <summary>The one crossing to the native side, with the ratios between the screen and the canvas.</summary>
public sealed class NativeWrapper : IDisposable
{
    private const int LosslessQuality = -1;
    /// <summary>
    /// Keeps callers' open-ended bounds, such as float.MaxValue, finite in practice: on a 1920 by
    /// 1080 screen the limit is 7680 by 4320.
    /// </summary>
    private const float LargestBoundInScreens = 4;

    /// <summary>
    /// Holds whichever host the device offers, or the Skia one if it has none, whatever the field's
    /// name suggests.
    /// </summary>
    private readonly INativeTextHost androidHandler = Device.Find<INativeTextHost>() ?? new SkiaTextHost();
    private readonly Vector2 screenSize;
    /// <summary>
    /// Canvas units per screen pixel, rounded up to four decimals: 1280 / 1920 becomes 0.6667.
    /// </summary>
    private readonly Vector2 screenRatio;
    /// <summary>
    /// Stays at one, so multiplying or dividing by it leaves values as they are.
    /// </summary>
    private readonly Vector2 convertRatio = Vector2.One;
    private readonly float fontConvertRatio;

    public NativeWrapper(Vector2 screenSize, Vector2 canvasSize)
    {
        this.screenSize = screenSize;
        screenRatio = Vector2.Round(canvasSize / screenSize * 10000, MidpointRounding.ToPositiveInfinity) / 10000;
        fontConvertRatio = screenSize.X / canvasSize.X;
        androidHandler.Init();
    }

    public void Dispose() => androidHandler.Destroy();

    public void Update(string remove, string layout, string text) => androidHandler.Update(remove, layout, text);

    public string GetNativeSizeJson(string json, Vector2 maxSize)
    {
        Vector2 bounds = Vector2.Min(LargestBoundInScreens * screenSize, maxSize) * convertRatio;
        return androidHandler.GetDisplaySize(json, bounds.X, bounds.Y);
    }

    public bool TryGetDisplaySize(string json, Vector2 maxSize, out Vector2 displaySize)
    {
        displaySize = Vector2.Zero;
        try
        {
            string answer = GetNativeSizeJson(json, maxSize);
            // An empty answer is an ordinary refusal and is not logged, unlike an exception.
            if (string.IsNullOrEmpty(answer))
                return false;

            JsonElement size = JsonElement.Parse(answer);
            displaySize = new Vector2(size.GetProperty("x").GetSingle(), size.GetProperty("y").GetSingle()) / convertRatio;
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning(exception.ToString());
            return false;
        }
    }

    /// <summary>
    /// The JPEG setting counts in tens, so 8 asks the host for quality 80.
    /// </summary>
    public byte[]? CreateImageBytes(string json, Vector2 size, RenderType renderType, int jpegQuality) =>
        androidHandler.CreateViewImage(json, size.X, size.Y, renderType == RenderType.Jpeg ? jpegQuality * 10 : LosslessQuality);

    public bool TryCreateImage(
        string json, Vector2 size, RenderType renderType, int jpegQuality, [NotNullWhen(true)] out Texture2D? texture)
    {
        texture = null;
        if (CreateImageBytes(json, size * convertRatio, renderType, jpegQuality) is not { } bytes)
            return false;

        // The new texture belongs to the caller; NativeTextService hands it on to AddCache.
        texture = new Texture2D(1, 1);
        texture.LoadImage(bytes);
        return true;
    }

    /// <summary>
    /// With a canvas 1280 wide on a screen 1920 wide, size 20 gives 30 unscaled, and otherwise 30 *
    /// 0.6667 = 20.001.
    /// </summary>
    public float GetNativeFontSize(float fontSize, bool unscale) => fontConvertRatio * fontSize * (unscale ? 1 : screenRatio.X);

    public Rect CreateNativeRect(float x, float y, float width, float height) =>
        new(new Vector2(x, y) * convertRatio, new Vector2(width, height) * convertRatio);
}
