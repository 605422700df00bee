namespace App.StoryFeed;

public abstract partial class StoryFeedEntryCell<T>
{
    private static readonly Color HeartRippleColor = new(0.941f, 0.322f, 0.184f);
    private static readonly Color LikeCountDefaultColor = new(0.086f, 0.239f, 0.518f);

    /// <summary>
    /// Flips the heart at once, then shows the server's answer, or what it was before when there is none. The answer goes to the
    /// record that was tapped, and to the cell only while it still shows that record. False when it failed, or when a tap on the
    /// record is still waiting for its answer: that tap is dropped.
    /// </summary>
    public async Task<bool> ToggleLikeAsync(Func<Task<(bool IsLiked, int LikeCount)?>> send)
    {
        var tapped = Data;
        if (tapped.IsLikePending)
        {
            return false;
        }

        var before = (tapped.IsLiked, tapped.LikeCount);
        (bool IsLiked, int LikeCount)? answer = null;
        tapped.IsLikePending = true;
        ToggleLikeOptimistic();
        try
        {
            answer = await send();
        }
        finally
        {
            tapped.IsLikePending = false;
            (tapped.IsLiked, tapped.LikeCount) = answer ?? before;
            if (this.IsAlive() && Data == tapped)
            {
                UpdateHeartIcon();
            }
        }

        return answer != null;
    }

    public void SyncLikeState(bool isLiked, int likeCount)
    {
        (Data.IsLiked, Data.LikeCount) = (isLiked, likeCount);
        UpdateHeartIcon();
    }

    private static void Punch(GameObject heart, float size, float seconds, float elasticity, Ease ease)
    {
        heart.Transform.KillTweens();
        heart.Transform.LocalScale = Vector3.One;
        heart.Transform.TweenPunchScale(new Vector3(size), seconds, vibrato: 1, elasticity).SetEase(ease).SetLink(heart);
    }

    private static void PlaySingleRipple(Graphic ring, float delay)
    {
        ring.Transform.LocalScale = Vector3.One;
        ring.Color = HeartRippleColor.WithAlpha(0.6f);
        Tweens.Sequence()
            .Append(ring.Transform.TweenScale(2.2f, 0.42f).SetEase(Ease.OutQuad))
            .Join(ring.TweenFade(0, 0.42f).SetEase(Ease.OutQuad))
            .SetDelay(delay).SetLink(ring.GameObject);
    }

    public void ToggleLikeOptimistic()
    {
        SyncLikeState(!Data.IsLiked, Data.LikeCount + (Data.IsLiked ? -1 : 1));
        (Data.IsLiked ? (Action)PlayLikeRippleEffect : PlayUnlikeEffect)();
    }

    private void PlayLikeRippleEffect()
    {
        PlaySingleRipple(sprHeartRipple1, delay: 0);
        PlaySingleRipple(sprHeartRipple2, delay: 0.1f);
        Punch(objHeartIconOn, 0.45f, seconds: 0.32f, elasticity: 0.5f, Ease.OutBack);
    }

    private void PlayUnlikeEffect() => Punch(objHeartIconOff, 0.2f, seconds: 0.2f, elasticity: 0.3f, Ease.OutQuad);

    private void UpdateHeartIcon()
    {
        objHeartIconOff.SetActive(!Data.IsLiked);
        objHeartIconOn.SetActive(Data.IsLiked);
        (lblLikeCount.Text, lblLikeCount.Color) = ($"{Data.LikeCount}", Data.IsLiked ? HeartRippleColor : LikeCountDefaultColor);
    }
}
