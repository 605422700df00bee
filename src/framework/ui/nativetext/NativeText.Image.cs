/*
 * Keeps the child image that shows a text drawn once, and the key that names its look. Hash is
 * computed on first use and kept until a change clears it. UpdateTexture shows a cached texture,
 * creating the child when needed; HideImage keeps the child for reuse, while DestroyRawImage drops
 * both child and key.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.UI;

namespace Tamsel.UI;

public sealed partial class NativeText
{
    private RawImage? rawImage;

    [NonSerialized] private string hash = "";

    /// <summary>The key of the look, under which equal texts share one image; empty when there is no image to make.</summary>
    public string Hash => IsRealTime ? "" : hash.Length > 0 ? hash : hash = ToHash();

    /// <summary>
    /// A hidden image is disabled, so its missing texture does not count as lost.
    /// </summary>
    private bool HasLostTexture => rawImage is { Enabled: true } && !rawImage.Texture.IsAlive();

    public bool EqualTexture(TextureCache cache) => rawImage.IsAlive() && rawImage.Texture == cache.Texture;

    public void UpdateTexture(TextureCache? cache)
    {
        if (IsRealTime)
        {
            DestroyRawImage();
            return;
        }
        if (cache is not { IsValid: true })
        {
            HideImage();
            return;
        }

        // Also true after the child was destroyed from elsewhere, in which case a new one is made.
        if (!rawImage.IsAlive())
        {
            rawImage = GameObject.CreateUI("label", Transform).AddComponent<RawImage>();
            rawImage.RaycastTarget = false;
            rawImage.RectTransform.SetAlignment(Alignment);
        }
        rawImage.Enabled = GameObject.ActiveInHierarchy;
        rawImage.Texture = cache.Texture;
        // The child takes the texture's own size, so the image is not stretched to the label.
        rawImage.RectTransform.SizeDelta = new Vector2(cache.Texture.Width, cache.Texture.Height);
    }

    public void DestroyRawImage()
    {
        // Cleared with the image, so that the next read of Hash uses the current look.
        hash = "";
        Destroy(rawImage.OrNull()?.GameObject);
        rawImage = null;
    }

    private void HideImage()
    {
        if (!rawImage.IsAlive())
            return;

        rawImage.Enabled = false;
        rawImage.Texture = null;
    }

    private string ToHash()
    {
        if (realText.Length == 0)
            return "";

        // The bars keep width 10 with the text "01" apart from width 100 with the text "1".
        string background = renderType == RenderType.Jpeg ? backgroundColor.ToHtmlRgba() : "";
        // The invariant culture keeps the key the same whatever decimal sign the device's language
        // uses.
        string look = FormattableString.Invariant(
            $"{(int)renderType}|{RectTransform.Rect.Width}|{realText}|{FontSize}|{Color.ToHtmlRgba()}|{Alignment}|{background}");
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(look)));
    }
}
