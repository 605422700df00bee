/*
 * Draws the camera mode's viewfinder and turns its buttons and slider into streams for the
 * presenter. It moves no camera itself: the presenter listens, scales the home, and writes the
 * resulting zoom back with SetZoomValue. That write is silent, so it does not come round again as
 * a move by the player.
 */
using App.Home;

namespace App.Settings;

/// <summary>The viewfinder over the home. Zoom runs from 0, the widest, to 1.</summary>
public sealed class ScreenShotLayer : AbstractSubLayer
{
    private ExButton btnBack = null!;
    private ExButton btnPose = null!;
    private ExButton btnCapture = null!;
    private ExSlider sliderZoom = null!;
    private ExButton btnZoomOut = null!;
    private ExButton btnZoomIn = null!;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickCapture() => btnCapture.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickPose() => btnPose.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickZoomIn() => btnZoomIn.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickZoomOut() => btnZoomOut.OnClickAsObservableThrottle();

    /// <summary>Only the player's own moves of the slider.</summary>
    public Observable<float> OnZoomChanged() => sliderZoom.OnValueChangedAsObservable().Skip(1);

    /// <summary>
    /// Clamped here, so callers may overshoot: a step from 0.9 by 0.25 asks for 1.15 and leaves the
    /// slider at 1. Read GetZoomValue afterwards for the value that holds.
    /// </summary>
    public void SetZoomValue(float value) => sliderZoom.SetValueWithoutNotify(Math.Clamp(value, 0, 1));

    public float GetZoomValue() => sliderZoom.Value;

    /// <summary>
    /// Goes through the button's own click, so every way back reaches the same subscribers of
    /// OnClickBack.
    /// </summary>
    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    /// <summary>
    /// Two bars, 72 by 8 and 8 by 72, share the given corner and so form an L that opens towards
    /// the middle.
    /// </summary>
    private static GameObject Bracket(TextAnchor corner)
    {
        var white = Color.White.WithAlpha(0.9f);
        return Area(Box(white, 4).Size(72, 8).At(corner), Box(white, 4).Size(8, 72).At(corner)).Size(72, 72).At(corner);
    }

    [Template(SubLayerType.ScreenShotLayer)]
    private GameObject Build() => Hud(
        Area(Bracket(TextAnchor.UpperLeft), Bracket(TextAnchor.UpperRight), Bracket(TextAnchor.LowerLeft),
            Bracket(TextAnchor.LowerRight))
            .Stretch(40, 40, 130, 310),
        btnBack = IconButton(Glyph.Back).At(TextAnchor.UpperLeft, 20, -20),
        Row(Gap.Tight,
            btnZoomOut = IconButton(Glyph.Minus, size: 72),
            sliderZoom = SliderBar(),
            btnZoomIn = IconButton(Glyph.Plus, size: 72))
            .Width(560).At(TextAnchor.LowerCenter, 0, 204),
        btnCapture = IconButton(Glyph.Camera, Theme.Primary, 148).At(TextAnchor.LowerCenter, 0, 36),
        btnPose = HomeMenuKit.SideButton(Icons.Avatar, "camera.btn.pose").At(TextAnchor.LowerRight, -100, 44));
}
