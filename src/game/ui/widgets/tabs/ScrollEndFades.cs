namespace App.UI;

/// <summary>
/// Fades out an end of a sideways strip while more of it lies beyond that end, and leaves an end hard where the strip
/// stops, so that a tab cut by the edge reads as more to come rather than as a broken word.
/// </summary>
[RequireComponent(typeof(ScrollRect))]
public sealed class ScrollEndFades : Behaviour
{
    /// <summary>Of the fade, in the canvas's units.</summary>
    public const float Width = 56;

    /// <summary>What may lie beyond an end and still count as the strip's end.</summary>
    private const float Slack = 2;

    protected override void LateUpdate()
    {
        if (GetComponent<ScrollRect>() is not { Content: { } content } scroll || GetComponent<SoftMask>() is not { } mask)
            return;

        var beyond = content.Rect.Width - scroll.Viewport.Rect.Width;
        var position = Math.Clamp(scroll.HorizontalNormalizedPosition, 0, 1);
        (mask.FadesLeft, mask.FadesRight) = (beyond * position > Slack, beyond * (1 - position) > Slack);
    }
}
