/*
 * Builds a playable graph whose layer mixer drives the animator. Call Initialize first, then
 * AddLayer for each clip, then SetTime with a layer's id to pose it. EnableCustomizePlayable turns
 * the layers on or off through their weights. Dispose destroys the graph and forgets the layers.
 */
namespace App.UI;

/// <summary>Poses an animator from values: each clip is an additive layer whose time is set by hand.</summary>
public sealed class CustomizePlayable : Behaviour, IDisposable
{
    private readonly Dictionary<string, ClipPlayable> clipPlayables = [];
    [NonSerialized] private PlayableGraph? playableGraph;
    [NonSerialized] private LayerMixerPlayable? playableLayer;

    /// <param name="length">How many layers there are room for.</param>
    public void Initialize(string uid, int length, Animator animator)
    {
        // Drops any earlier graph along with its layers, which then have to be added again.
        Dispose();
        playableGraph = new PlayableGraph($"{uid}_CustomAnimation");
        playableLayer = playableGraph.CreateLayerMixer(length);
        playableGraph.SetOutput(animator, playableLayer);
        playableGraph.Play();
    }

    public void AddLayer(string id, AnimationClip? clip, int index)
    {
        // Without a clip no layer is made, so SetTime returns false for an id that was not added
        // otherwise.
        if (clip == null)
        {
            return;
        }

        var node = (playableGraph ?? throw new InvalidOperationException($"{Name} has not been initialised.")).CreateClip(clip);
        // An id can be added only once per Initialize; Add throws on a duplicate.
        clipPlayables.Add(id, node);
        // The graph is playing, so an unpaused clip would run on by itself instead of holding the
        // time that SetTime gives it.
        node.Pause();
        playableLayer!.ConnectInput(index, node);
        playableLayer.SetLayerAdditive(index, isAdditive: true);
        playableLayer.SetInputWeight(index, 1);
    }

    /// <param name="value">0 to 1 of the clip.</param>
    /// <returns>Whether there is such a layer.</returns>
    public bool SetTime(string id, float value)
    {
        if (!TryGetValue(id, out var node) || node == null)
        {
            return false;
        }

        // A clip of 2 seconds at value 0.25 goes to 0.5 seconds.
        node.Time = node.Clip.Length * value;
        node.Pause();
        return true;
    }

    public bool ContainsKey(string id) => clipPlayables.ContainsKey(id);

    public bool TryGetValue(string id, out ClipPlayable? clipPlayable) => clipPlayables.TryGetValue(id, out clipPlayable);

    public void EnableCustomizePlayable(bool enable)
    {
        // Before Initialize the count is null, which makes the comparison false and skips the
        // loop.
        for (var i = 0; i < playableLayer?.InputCount; i++)
        {
            playableLayer.SetInputWeight(i, enable ? 1 : 0);
        }

        // Applies the new weights at once instead of at the graph's next update.
        playableGraph?.Evaluate();
    }

    public void Dispose()
    {
        clipPlayables.Clear();
        playableGraph?.Destroy();
        (playableGraph, playableLayer) = (null, null);
        GC.SuppressFinalize(this);
    }

    protected override void OnDestroy() => Dispose();
}
