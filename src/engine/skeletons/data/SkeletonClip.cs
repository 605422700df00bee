/*
 * Holds one animation as timelines and timed events, and converts it to and from binary. Sampling
 * puts each timeline's value into a flat pose array at the index the layout gives; events are only
 * stored here, and AnimationState queues and raises them.
 */
namespace Engine.Skeletons;

/// <summary>A named moment of an animation.</summary>
public sealed record SkeletonEvent(string Name, float Time);

/// <summary>One animation of a skeleton; its duration is in seconds.</summary>
public sealed class SkeletonClip(string name, float duration, Timeline[] timelines, SkeletonEvent[] events)
{
    public string Name => name;

    public float Duration => duration;

    public IReadOnlyList<Timeline> Timelines => timelines;

    /// <summary>In order of time.</summary>
    public IReadOnlyList<SkeletonEvent> Events => events;

    internal static SkeletonClip Read(BinaryReader reader) => new(
        reader.ReadString(),
        reader.ReadSingle(),
        reader.ReadList(_ => Timeline.Read(reader)),
        reader.ReadList(_ => new SkeletonEvent(reader.ReadString(), reader.ReadSingle())));

    internal void Sample(float time, PoseLayout layout, Span<float> pose)
    {
        // Channels without a timeline keep what the caller put in the pose, so it must be filled
        // beforehand, with rest values or a lower track's result.
        foreach (var timeline in timelines)
            timeline.Sample(time, ref pose[layout.IndexOf(timeline.Channel, timeline.Target)]);
    }

    internal void Write(BinaryWriter writer)
    {
        // Read takes the fields in this same order, so change both together.
        writer.Write(name);
        writer.Write(duration);
        writer.WriteList(timelines, timeline => timeline.Write(writer));
        writer.WriteList(events, moment =>
        {
            writer.Write(moment.Name);
            writer.Write(moment.Time);
        });
    }
}
