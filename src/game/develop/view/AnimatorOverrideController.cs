namespace App.Develop;

/// <summary>A layer over an animator's clips that replaces some of them, and starts from what the animator plays now.</summary>
public sealed class AnimatorOverrideController(Animator animator)
{
    private readonly Dictionary<string, AnimationClip> replaced = new(animator.Clips);
    private readonly Dictionary<string, AnimationClip> replacements = [];

    /// <summary>Each clip of the layer with its replacement, or null where it has none.</summary>
    public List<KeyValuePair<AnimationClip, AnimationClip?>> GetOverrides() =>
        [.. replaced.Select(pair =>
            new KeyValuePair<AnimationClip, AnimationClip?>(pair.Value, replacements.GetValueOrDefault(pair.Key)))];

    /// <summary>Takes the pairs' replacements, and plays them on the animator in the place of the clips they replace.</summary>
    public void ApplyOverrides(IEnumerable<KeyValuePair<AnimationClip, AnimationClip?>> overrides)
    {
        foreach (var (clip, replacement) in overrides)
        {
            var clipName = replaced.First(pair => pair.Value == clip).Key;
            if (replacement == null)
                replacements.Remove(clipName);
            else
                replacements[clipName] = replacement;
            animator.AddClip(clipName, replacement ?? clip);
        }
    }
}
