/*
 * Samples one clip's curves at the node's own time.
 */
namespace Engine.Animation;

public sealed class ClipPlayable : Playable
{
    internal ClipPlayable(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    internal override float? Sample(Channel channel, float rest)
    {
        // Only a time past the end wraps: at length 2, 5 becomes 1, but 2 stays 2.
        double time = Clip is { IsLooping: true, Length: > 0 } && Time > Clip.Length ? Time % Clip.Length : Time;
        return Clip.Curves.GetValueOrDefault(channel)?.Evaluate((float)time);
    }
}
