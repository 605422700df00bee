namespace Engine.Animation;

/// <summary>
/// Lays each input over those before it. An additive layer adds how far its clip has moved from its first frame.
/// </summary>
public sealed class LayerMixerPlayable : MixerPlayable
{
    private readonly bool[] additive;

    internal LayerMixerPlayable(int inputCount) : base(inputCount) => additive = new bool[inputCount];

    public void SetLayerAdditive(int index, bool isAdditive) => additive[index] = isAdditive;

    private protected override float Mix(int index, float soFar, float value, Channel channel, float rest)
    {
        if (!additive[index])
            return float.Lerp(soFar, value, GetInputWeight(index));

        float origin = GetInput(index) is ClipPlayable node ? node.Clip.Curves[channel].Evaluate(0) : rest;
        return soFar + (value - origin) * GetInputWeight(index);
    }
}
