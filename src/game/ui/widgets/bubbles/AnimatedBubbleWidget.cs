/*
 * Plays a list of sprites as a loop on the bubble's image. OnShow starts a tween that counts
 * through the frames, ShowFrame turns its value into a picture, and OnHide ends it.
 */
namespace App.UI;

/// <summary>A bubble that loops through pictures while it is shown.</summary>
public class AnimatedBubbleWidget : BubbleWidget
{
    public Image? imgSprite;
    public Sprite[] frames = [];
    public float frameRate = 8;
    public Vector2 spritePositionOffset;
    public float spriteScale = 1;

    [NonSerialized] private int currentFrame;
    [NonSerialized] private Tween? frameTween;

    public override Vector2 EnterPositionOffset => new(-70, 90);

    /// <summary>Takes effect when it is next shown.</summary>
    public void SetFrameRate(float fps) => frameRate = fps;

    /// <summary>
    /// Unlike the frame rate, this moves and scales the image at once.
    /// </summary>
    public void SetSpriteCorrection(Vector2 offset, float scale)
    {
        (spritePositionOffset, spriteScale) = (offset, scale);
        imgSprite?.RectTransform.AnchoredPosition = spritePositionOffset;
        imgSprite?.Transform.LocalScale = new Vector3(spriteScale);
    }

    public override void OnShow()
    {
        // Ends a loop still running, so that showing twice doesn't leave two tweens writing to the
        // same image.
        OnHide();
        if (frames.Length > 0)
        {
            currentFrame = 0;
            // Set directly, because ShowFrame writes only when the number differs from
            // currentFrame, which is already 0.
            imgSprite?.Sprite = frames[0];
            // Four frames at a rate of 8 give a loop of half a second, an eighth for each frame.
            // The rate is a divisor, so it has to be above zero.
            frameTween = Tweens.Value(0, frames.Length, frames.Length / frameRate, ShowFrame)
                .SetEase(Ease.Linear).SetLoops(-1).SetLink(GameObject);
        }
    }

    public override void OnHide()
    {
        frameTween?.Kill();
        frameTween = null;
    }

    // Only a change of frame reaches the image.
    private void ShowFrame(float progress)
    {
        // At the very end of a loop the value equals the frame count; the remainder makes that
        // frame 0 instead of an index past the array.
        var frame = (int)progress % frames.Length;
        if (frame != currentFrame)
        {
            currentFrame = frame;
            imgSprite?.Sprite = frames[frame];
        }
    }

    [Template]
    private GameObject Build() => Balloon(imgSprite = Thumb(100));
}
