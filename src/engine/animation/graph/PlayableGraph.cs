/*
 * Builds trees of playables and applies them to an Animator. The Create methods make the nodes,
 * SetOutput names the root and the animator, and Play enters the graph in a static list that the
 * game loop's animation phase evaluates. Evaluate can also be called by hand, with 0 seconds to
 * pose without moving time.
 */
namespace Engine.Animation;

/// <summary>Clip and mixer nodes that, while the graph plays, advance in scaled time and pose an animator each frame.</summary>
public sealed class PlayableGraph(string name)
{
    private static readonly List<PlayableGraph> Playing = [];

    /// <summary>
    /// CreateClip copies the clip's channels into this set, so a clip needs its curves before that
    /// call.
    /// </summary>
    private readonly HashSet<Channel> channels = [];
    private Animator? target;
    private Playable? source;

    /// <summary>
    /// Runs once, before the type is first used, so the loop gets a single callback for all graphs.
    /// </summary>
    static PlayableGraph()
    {
        GameLoop.Add(LoopPhase.Animation, EvaluatePlaying);
        GameLoop.Resetting += Playing.Clear;
    }

    public string Name => name;
    public bool IsValid { get; private set; } = true;

    public ClipPlayable CreateClip(AnimationClip clip)
    {
        channels.UnionWith(clip.Curves.Keys);
        return new ClipPlayable(clip);
    }

    public MixerPlayable CreateMixer(int inputCount) => new(inputCount);

    public LayerMixerPlayable CreateLayerMixer(int inputCount) => new(inputCount);

    public void SetOutput(Animator animator, Playable root)
    {
        target = animator;
        source = root;
    }

    public void Play()
    {
        if (IsValid && !Playing.Contains(this))
            Playing.Add(this);
    }

    public void Stop() => Playing.Remove(this);

    public void Evaluate(float deltaTime = 0)
    {
        if (!IsValid || source is not { IsValid: true } || !target.IsAlive())
            return;

        source.Advance(deltaTime);
        foreach (Channel channel in channels)
        {
            // A null rest value means the channel's object is missing, and a null sample that no
            // connected clip drives it.
            if (target.RestValue(channel) is { } rest && source.Sample(channel, rest) is { } value)
                target.Write(channel, value);
        }
    }

    public void Destroy()
    {
        Stop();
        IsValid = false;
    }

    private static void EvaluatePlaying()
    {
        // A graph without a target stays in the list, and Evaluate skips it until SetOutput is
        // called.
        Playing.RemoveAll(static graph => graph.target is not null && !graph.target.IsAlive());
        for (int i = 0; i < Playing.Count; i++)
            Playing[i].Evaluate(Time.DeltaTime);
    }
}
