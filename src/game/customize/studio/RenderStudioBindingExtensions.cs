/*
 * Shows a studio's live texture in an image, or empties and hides the image.
 */
namespace App.Customize;

public static class RenderStudioBindingExtensions
{
    public static void BindRenderTexture(this RawImage? image, RenderStudio? studio)
    {
        if (!image.IsAlive() || !studio.IsAlive())
            return;
        image.Texture = studio.GetRenderTexture();
        image.GameObject.SetActive(true);
    }

    /// <summary>
    /// Only the image lets go; the texture stays with its studio.
    /// </summary>
    public static void UnbindRenderTexture(this RawImage? image)
    {
        if (!image.IsAlive())
            return;
        image.Texture = null;
        image.GameObject.SetActive(false);
    }
}
