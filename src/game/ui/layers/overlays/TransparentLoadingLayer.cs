namespace App.UI.Layer;

/// <summary>
/// A cover for a wait: it takes every tap and the back key, and shows a spinner on a plain ground, or, when transparent,
/// nothing at all while it still blocks.
/// </summary>
public sealed class TransparentLoadingLayer : AbstractSubLayer
{
    private GameObject loadingIndicator = null!;
    private ExImage backgroundImage = null!;

    public void Setup(bool isTransparent)
    {
        loadingIndicator.SetActive(!isTransparent);
        backgroundImage.Color = backgroundImage.Color.WithAlpha(isTransparent ? 0 : 1);
    }

    [Template]
    private GameObject Build() => Blocker(
        backgroundImage = Picture(sprite: null).Tint(Theme.Cream).Stretch(),
        loadingIndicator = Spinner().At(TextAnchor.MiddleCenter));
}
