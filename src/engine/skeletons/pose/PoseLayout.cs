namespace Engine.Skeletons;

/// <summary>A pose is one array of numbers, a run for each channel, so that two poses blend in a single loop.</summary>
internal sealed class PoseLayout
{
    private const int BoneChannels = (int)Channel.Red;

    private readonly int boneCount;
    private readonly int slotCount;

    public PoseLayout(int boneCount, SlotData[] slots)
    {
        (this.boneCount, slotCount) = (boneCount, slots.Length);
        Rest = new float[IndexOf(Channel.Order, slotCount)];
        Rest.AsSpan(IndexOf(Channel.ScaleX, 0)..BlendedLength).Fill(1);
        foreach (var slot in slots)
            Rest[IndexOf(Channel.Attachment, slot.Index)] = slot.RestAttachment;
    }

    public float[] Rest { get; }

    /// <summary>Where the channels of slots begin.</summary>
    public int SlotsStart => IndexOf(Channel.Red, 0);

    /// <summary>Where the channels that switch rather than blend begin.</summary>
    public int BlendedLength => IndexOf(Channel.Attachment, 0);

    public int IndexOf(Channel channel, int target) => (int)channel < BoneChannels
        ? (int)channel * boneCount + target
        : BoneChannels * boneCount + ((int)channel - BoneChannels) * slotCount + target;
}
