/*
 * Shows the captured picture in a tilted frame and offers to retake, save or share it. Setup takes
 * the picture over and sizes the frame to its shape; OnDestroy destroys it, so whoever needs its
 * pixels must read them before the layer goes. The buttons only emit, and the presenter does the
 * work.
 */
namespace App.Settings;

/// <summary>The picture just taken, framed like a print. It owns the picture.</summary>
public sealed class ScreenShotShareLayer : AbstractSubLayer
{
    /// <summary>
    /// Height kept free in the content area, because the frame is taller than the picture inside
    /// it.
    /// </summary>
    private const float HeightMargin = 50;

    private ExButton btnBack = null!;
    private RectTransform widContent = null!;
    private RectTransform widArea = null!;
    private RectTransform widMask = null!;
    private ExRawImage sprPreview = null!;

    /// <summary>Whether the picture takes the frame's whole width, or keeps the preview's own.</summary>
    private bool fitToContent = true;
    private ExButton btnRetake = null!;
    private ExButton btnSave = null!;
    private ExButton btnShare = null!;
    private Texture2D? screenshot;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickRetake() => btnRetake.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickSave() => btnSave.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickShare() => btnShare.OnClickAsObservableThrottle();

    public void Setup(Texture2D screenshot)
    {
        sprPreview.Texture = this.screenshot = screenshot;
        AdjustPreviewAspectRatio(screenshot);
    }

    protected override void OnDestroy()
    {
        if (screenshot.IsAlive())
            Destroy(screenshot);
        base.OnDestroy();
    }

    private static void SetRectSize(RectTransform rect, Vector2 size)
    {
        // With all anchors at one point, SizeDelta is the size itself; on a stretched rect it
        // would be relative to the parent.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        (rect.AnchoredPosition, rect.SizeDelta) = (Vector2.Zero, size);
    }

    /// <summary>The picture grows to fit, and the frame keeps its margins around it.</summary>
    private void AdjustPreviewAspectRatio(Texture2D texture)
    {
        // The rects read below need a finished layout, which a layer just opened may not have had.
        Canvas.ForceUpdateCanvases();
        // The cast keeps the fraction: 1080 / 1920 is 0.5625, but 0 in whole numbers.
        var (room, aspect) = (widContent.Rect.Size, (float)texture.Width / texture.Height);
        var width = fitToContent ? room.X : sprPreview.RectTransform.Rect.Width;
        // In a room of 900 by 1200, that picture would need a height of 1600; the limit is 1150,
        // and the width follows as about 647.
        var height = MathF.Min(width / aspect, room.Y - HeightMargin);
        var growth = new Vector2(height * aspect, height) - sprPreview.RectTransform.Rect.Size;
        (RectTransform Rect, Vector2 Size)[] parts =
            [.. new[] { widArea, widMask, sprPreview.RectTransform }.Select(rect => (rect, rect.Rect.Size))];
        // All sizes were read before this loop, since resizing a parent can change its stretched
        // children. Each part gets the same growth: if the preview gains 200 by 500, a 400 by 400
        // card becomes 600 by 900.
        foreach (var (rect, size) in parts)
            SetRectSize(rect, size + growth);
    }

    [Template(SubLayerType.ScreenShotShareLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "camera.share.title"),
        Area(widContent = Area(
                widArea = Box(Theme.Card).Size(400, 400).At(TextAnchor.MiddleCenter).Turned(-1.5f).With(
                    widMask = Box(Color.White, 12).Stretch(18, 18, 18, 23).Add(out Mask _).With(
                        sprPreview = Node<ExRawImage>().Stretch()).RectTransform).RectTransform)
            .Stretch(56, 56, 28, 16).RectTransform)
        .Tall(),
        Row(Gap.Normal,
            btnRetake = Button(Theme.Secondary, "camera.btn.retake"),
            btnShare = Button(Theme.Positive, "camera.btn.share"),
            btnSave = Button(Theme.Primary, "camera.btn.save")).Even().Pad(Gap.Wide));
}
