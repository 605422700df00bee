/*
 * Paints a blurred picture and then a tint over an area. Draw rebuilds the filters when the
 * material or its version changes, then blurs either the frame drawn so far or the given texture.
 * Both ways share the two render textures, which Blur fills and replaces when the size changes;
 * Dispose releases them with the paints.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>Draws an image that has one of the <see cref="BlurShaders"/>. Both blur a small copy, which is far cheaper.</summary>
internal sealed class BlurPainter : IDisposable
{
    /// <summary>
    /// Pixels along the copy's shorter side, be it width or height.
    /// </summary>
    private const float SmallWidth = 150;
    private const float SigmaPerSize = 1.8f;

    private readonly SKPaint blur = new();
    private readonly SKPaint plain = new();
    private RenderTexture? small;
    private RenderTexture? blurred;
    private (Material? Material, int Version) styled;
    private uint blurredImage;

    public void Draw(SKCanvas canvas, Rect area, Material material, Texture? texture, float alpha)
    {
        if (styled != (material, material.Version))
        {
            Restyle(material);
        }

        if (material.Shader.Name == BlurShaders.Backdrop)
        {
            DrawBackdrop(canvas, area, alpha);
        }
        else if (texture?.Image is { } image)
        {
            // A still image is blurred again only if its id differs from the last one or Restyle
            // has reset the stored id.
            if (blurredImage != image.UniqueId)
            {
                blurredImage = image.UniqueId;
                Blur(image);
            }

            blurred!.Draw(canvas, area, TintPaint.For(Color.White.WithAlpha(alpha)));
        }

        var tint = material.GetColor(BlurShaders.TintColor);
        plain.Color = tint.WithAlpha(tint.A * alpha).ToSkia();
        canvas.DrawRect(area.ToSkia(), plain);
    }

    public void Dispose()
    {
        blur.Dispose();
        plain.Dispose();
        EngineObject.DestroyImmediate(small);
        EngineObject.DestroyImmediate(blurred);
    }

    private void Restyle(Material material)
    {
        (styled, blurredImage) = ((material, material.Version), 0);
        var sigma = MathF.Max(0.01f, material.GetFloat(BlurShaders.Size) * SigmaPerSize);
        blur.ImageFilter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp);
        // Vibrancy 0 gives a saturation of 1, which leaves colours unchanged; -1 gives grey.
        blur.ColorFilter = SKColorFilter.CreateColorMatrix(ColorMatrix.Saturation(1 + material.GetFloat(BlurShaders.Vibrancy)));
    }

    private void DrawBackdrop(SKCanvas canvas, Rect area, float alpha)
    {
        if (FrameRenderer.CurrentSurface is not { } surface)
        {
            return;
        }

        SKRect frame;
        using (var behind = surface.Snapshot())
        {
            frame = SKRect.Create(behind.Width, behind.Height);
            Blur(behind);
        }

        canvas.Save();
        canvas.ClipRect(area.ToSkia());
        // The clip stays where the old matrix placed it, while the full-frame picture now lands on
        // surface pixels, so the blur lines up with what is behind.
        canvas.ResetMatrix();
        canvas.DrawImage(blurred!.Image, frame, Texture.Smooth, TintPaint.For(Color.White.WithAlpha(alpha)));
        canvas.Restore();
    }

    private void Blur(SKImage image)
    {
        // A 1200 by 600 image has scale 0.25 and a copy of 300 by 150. The blur's sigma counts in
        // the copy's pixels, so 1.8 there spreads like 7.2 in the image.
        var scale = SmallWidth / Math.Min(image.Width, image.Height);
        var (width, height) = ((int)(image.Width * scale), (int)(image.Height * scale));
        if (small == null || blurred == null || (small.Width, small.Height) != (width, height))
        {
            EngineObject.DestroyImmediate(small);
            EngineObject.DestroyImmediate(blurred);
            (small, blurred) = (new RenderTexture(width, height), new RenderTexture(width, height));
        }

        small.BeginDraw().DrawImage(image, SKRect.Create(width, height), Texture.Smooth);
        blurred.BeginDraw().DrawImage(small.Image, 0, 0, Texture.Smooth, blur);
    }
}
