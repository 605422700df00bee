namespace App.Customize;

/// <summary>The scenery behind a character being edited, and the picture that its view draws into.</summary>
public abstract class CustomizePreviewLayer : AbstractSubLayer
{
    private ExRawImage sprPreview = null!;

    public RawImage screen => sprPreview;

    public virtual async Task SetupAsync() => await Wait.NextFrame();

    protected override async Task OnClose(bool force)
    {
        await base.OnClose(force);
        sprPreview.Texture = null;
    }

    /// <param name="lift">How far the view is raised, to stand the character clear of the drawer.</param>
    protected GameObject Stage(string scenery, float lift, EngineObject? stand = null) => Overlay(
        Box(Theme.Sand).FullBleed(),
        Picture(scenery).Size(750, 700).At(TextAnchor.LowerCenter, 0, CustomizeMenu.Height - 20),
        stand,
        Area(sprPreview = Node<ExRawImage>().Set(image => image.RaycastTarget = false).Hidden()).Stretch(0, 0, -lift, lift));
}
