namespace App.UI;

public static class ImageExtension
{
    public static void SetAlpha(this Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    /// <summary>Takes the target's height if the sprite is wider than tall, else its width.</summary>
    public static void FitSpriteOutside(this Image image, RectTransform? target) => Fit(image, target, image.Sprite?.Rect);

    /// <summary>Takes the target's height if the target is wider than tall, else its width.</summary>
    public static void FitSpriteInside(this Image image, RectTransform? target) => Fit(image, target, target?.Rect);

    private static void Fit(Image image, RectTransform? target, Rect? tested)
    {
        if (target.IsAlive() && image.Sprite?.Rect.Size is { } size)
        {
            var byHeight = tested?.Width > tested?.Height;
            image.RectTransform.SizeDelta = size * (byHeight ? target.Rect.Height / size.Y : target.Rect.Width / size.X);
        }
    }
}
