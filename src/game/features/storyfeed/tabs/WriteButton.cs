/*
 * Creates a write button at the lower centre and plays its entrance, both measured from
 * RestingHeight so that the movement ends where the button was placed.
 */
namespace App.StoryFeed;

/// <summary>The button that floats over the foot of a list.</summary>
internal static class WriteButton
{
    private const float RestingHeight = 36;

    public static ExButton Create(EngineObject icon, string key) =>
        Button(Theme.Primary, icon, out _, key).At(TextAnchor.LowerCenter, 0, RestingHeight);

    public static void PlayButtonEntranceAnimation(this ExButton button)
    {
        var rect = button.RectTransform;
        // Stops an earlier run, found by the target set below. The button then starts at 36 - 200
        // = -164, rises to 51 and settles at 36.
        Tweens.Kill(button);
        rect.AnchoredPosition = new Vector2(0, RestingHeight - 200);
        Tweens.Sequence()
            .Append(rect.TweenAnchoredPositionY(RestingHeight + 15, 0.18f).SetEase(Ease.OutQuad))
            .Append(rect.TweenAnchoredPositionY(RestingHeight, 0.1f).SetEase(Ease.OutBounce))
            .SetTarget(button).SetLink(button.GameObject);
    }
}
