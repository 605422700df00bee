namespace Engine.Skeletons;

/// <summary>What a timeline changes: the first five of a bone, the rest of a slot. The last two switch and never blend.</summary>
public enum Channel : byte
{
    X,
    Y,
    Rotation,
    ScaleX,
    ScaleY,
    Red,
    Green,
    Blue,
    Alpha,
    Attachment,
    Order,
}

/// <summary>The keys of one channel of the bone or slot with index <paramref name="target"/>.</summary>
public sealed class Timeline(Channel channel, int target, TimelineKey[] keys)
{
    public Channel Channel => channel;

    public int Target => target;

    public bool SetsSlotColor => channel is >= Channel.Red and <= Channel.Alpha;

    internal static Timeline Read(BinaryReader reader) => new(
        (Channel)reader.ReadByte(),
        reader.ReadInt32(),
        reader.ReadList(_ => new TimelineKey(reader.ReadSingle(), reader.ReadSingle(), (KeyEase)reader.ReadByte())));

    internal void Sample(float time, ref float value)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;

        var switches = channel >= Channel.Attachment;
        if (next == 0)
            value = switches ? value : keys[0].Value;
        else if (next == keys.Length || switches)
            value = keys[next - 1].Value;
        else
            value = keys[next].ValueComingFrom(keys[next - 1], time);
    }

    internal void Write(BinaryWriter writer)
    {
        writer.Write((byte)channel);
        writer.Write(target);
        writer.WriteList(keys, key =>
        {
            writer.Write(key.Time);
            writer.Write(key.Value);
            writer.Write((byte)key.Ease);
        });
    }
}
