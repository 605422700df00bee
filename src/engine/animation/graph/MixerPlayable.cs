/*
 * Blends weighted inputs, which may be mixers themselves. Advance hands time down the tree and
 * Sample brings values back up, folding the inputs in index order through Mix, which a subclass
 * can replace.
 */
namespace Engine.Animation;

/// <summary>Averages its inputs by weight; what weight is missing goes to the pose from before the animation.</summary>
public class MixerPlayable : Playable
{
    private readonly Playable?[] inputs;
    private readonly float[] weights;

    internal MixerPlayable(int inputCount)
    {
        inputs = new Playable?[inputCount];
        weights = new float[inputCount];
    }

    public int InputCount => inputs.Length;

    /// <summary>
    /// A destroyed input reads as null, so Advance and Sample pass over it.
    /// </summary>
    public Playable? GetInput(int index) => inputs[index] is { IsValid: true } input ? input : null;

    /// <summary>Replaces whatever fed that input; its weight stays.</summary>
    public void ConnectInput(int index, Playable source) => inputs[index] = source;

    public float GetInputWeight(int index) => weights[index];

    public void SetInputWeight(int index, float weight) => weights[index] = weight;

    internal override void Advance(double seconds)
    {
        base.Advance(seconds);
        for (int i = 0; i < InputCount && !IsPaused; i++)
            GetInput(i)?.Advance(seconds * Speed);
    }

    internal override float? Sample(Channel channel, float rest)
    {
        // Stays null when no input drives the channel, so that the graph leaves the property
        // alone.
        float? mixed = null;
        for (int i = 0; i < InputCount; i++)
        {
            if (GetInput(i)?.Sample(channel, rest) is { } value)
                mixed = Mix(i, mixed ?? rest, value, channel, rest);
        }
        return mixed;
    }

    /// <summary>
    /// With rest 10, a value of 20 at weight 0.5 and one of 30 at 0.25 give 10 + 5 + 5 = 20.
    /// </summary>
    private protected virtual float Mix(int index, float soFar, float value, Channel channel, float rest) =>
        soFar + (value - rest) * weights[index];
}
