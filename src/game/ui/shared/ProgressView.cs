/*
 * Scales a bar's width to each share reported through Progress, which stays null until OnOpen has
 * measured the bar.
 */
namespace App.UI.Layer;

/// <summary>A bar that follows what is reported to <see cref="Progress"/>, from 0 to 1.</summary>
public sealed class ProgressView : AbstractSubLayer
{
    private Shape progressBar = null!;

    public IProgress<double>? Progress { get; set; }

    protected override Task OnOpen()
    {
        var cachedRect = progressBar.RectTransform;
        // Read before Resize(0) empties the bar, as every share multiplies this full width: 0.5 of
        // 520 gives 260.
        var defaultSize = cachedRect.SizeDelta;
        Resize(0);
        Progress = new Progress<double>(Resize);
        return base.OnOpen();

        // Reports are posted, not run inline, so one may come after the bar is destroyed; shares
        // are not clamped.
        void Resize(double share) => cachedRect.OrNull()?.SizeDelta = defaultSize with { X = defaultSize.X * (float)share };
    }

    [Template]
    private GameObject Build() => Blocker(DialogWindow(
        Label(Theme.Heading, "common.loading"),
        Box(Theme.Pill with { Fill = Theme.Sand }).Size(532, 40).With(
            progressBar = Box(Theme.Teal, Shape.Round).Size(520, 28).At(TextAnchor.MiddleLeft, x: 6))));
}
