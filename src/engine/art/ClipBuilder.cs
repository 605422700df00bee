/*
 * Gives every key its time, then its number and its targets. Build takes a motion's lines in
 * order: event lines become events, and the others pass through ReadKeys, which leaves values as
 * text, and AddLine, which matches the named bones or slots and converts the text for their
 * channels. The timelines gather in a field that Build empties first, so one builder serves many
 * motions, one after another.
 */
using System.IO.Enumeration;
using Engine.Skeletons;
using SkiaSharp;

namespace Engine.Art;

/// <summary>Turns the lines of an animation into timelines for one skeleton.</summary>
internal sealed class ClipBuilder(IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, StyleSheet styles)
{
    /// <summary>
    /// Keys are joined by straight lines, so this sets how closely they follow the sine.
    /// </summary>
    private const int KeysPerWave = 24;

    /// <summary>
    /// One timeline per channel and target: a later line for the same pair replaces the earlier one
    /// whole, which lets a motion override lines it has taken from another.
    /// </summary>
    private readonly Dictionary<(Channel, int), Timeline> timelines = [];

    public SkeletonClip Build(string name, RigSource.Motion motion)
    {
        timelines.Clear();
        // A clip without a duration gets 0, which puts its evenly spaced and percentage keys at
        // time 0.
        var duration = motion.Duration ?? 0;
        var events = new List<SkeletonEvent>();
        foreach (var line in motion.Lines)
        {
            if (line.Words is ["event", var time, var eventName])
                events.Add(new SkeletonEvent(eventName, ReadTime(time, duration, line)));
            else
                AddLine(line, ReadKeys(line, duration));
        }
        // OrderBy is stable, so events at the same time keep the order of their lines.
        return new SkeletonClip(name, duration, [.. timelines.Values], [.. events.OrderBy(moment => moment.Time)]);
    }

    /// <summary>
    /// A percentage is a share of the given duration, so 25% of 2 seconds is 0.5; anything else is
    /// in seconds.
    /// </summary>
    private static float ReadTime(string text, float duration, RigSource.MotionLine line) =>
        text.EndsWith('%') ? SourceText.Number(text[..^1], line.Where) / 100 * duration : SourceText.Number(text, line.Where);

    private static List<Key> ReadKeys(RigSource.MotionLine line, float duration)
    {
        // The first two words are the targets and the channel. RigSource only keeps lines of three
        // words or more, so at least one is left here.
        var words = line.Words[2..];
        if (words is ["wave", ..])
            return Wave(line, duration);

        // A last word such as *3 plays the keys three times within the duration.
        var repeats = words[^1].StartsWith('*') ? (int)SourceText.Number(words[^1][1..], line.Where) : 1;
        // Holds for the keys after it until another ease is named.
        var ease = KeyEase.Smooth;
        var written = new List<(string[] Parts, KeyEase Ease)>();
        foreach (var word in words.Where(word => !word.StartsWith('*')))
        {
            // After show a word may be an attachment that shares its name with an ease, so none is
            // looked for. The letter test is needed because Enum.TryParse also accepts plain
            // numbers, which are keys here.
            if (line.Words[1] != "show" && char.IsLetter(word[0]) && Enum.TryParse(word, true, out KeyEase named))
                ease = named;
            else
                written.Add((word.Split(':', 2), ease));
        }
        if (written.Count == 0 || repeats < 1)
            throw new ArtException(line.Where, "the line has no keys");

        // A switch's last value gets its share of the time too; a number's last key is the end of the move.
        var period = duration / repeats;
        // Over 2 seconds, the numbers 0 10 0 fall at 0, 1 and 2, while two values of show fall at
        // 0 and 1 and last a second each. The lower bound of 1 avoids dividing by zero for a
        // single key.
        var step = period / Math.Max(line.Words[1] is "show" or "pick" or "order" ? written.Count : written.Count - 1, 1);
        // A key is "value" or "time:value", so the last part is the value in both. A percentage
        // counts within one repeat, and a key without a time is placed by its index among all the
        // keys.
        var keys = written
            .Select((key, i) =>
                new Key(key.Parts is [var time, _] ? ReadTime(time, period, line) : i * step, key.Parts[^1], key.Ease))
            .ToList();
        // Equal times pass, which allows a jump from one value to another.
        if (keys.Zip(keys.Skip(1)).Any(pair => pair.Second.Time < pair.First.Time))
            throw new ArtException(line.Where, "the keys are not in order of time");
        // Three numbers with *2 over 2 seconds give 0, 0.5, 1 and then 1, 1.5, 2: the last key of
        // a round and the first of the next share a time.
        return [.. Enumerable.Range(0, repeats)
            .SelectMany(round => keys.Select(key => key with { Time = key.Time + round * period }))];
    }

    private static List<Key> Wave(RigSource.MotionLine line, float duration)
    {
        // Amplitude, cycles, phase and centre. Scales and alpha swing around 1, their neutral
        // value, and the rest around 0.
        float[] values = [0, 1, 0, line.Words[1] is "scale" or "sx" or "sy" or "alpha" ? 1 : 0];
        if (line.Words.Length is < 4 or > 7)
            throw new ArtException(line.Where, "a wave takes an amplitude, and then up to cycles, phase and centre");
        // Overwrites the defaults from the front, so values left out at the end keep theirs.
        Array.ConvertAll(line.Words[3..], word => SourceText.Number(word, line.Where)).CopyTo(values, 0);
        var (amplitude, cycles, phase, centre) = (values[0], values[1], values[2], values[3]);
        // Half a cycle makes 12 steps and so 13 keys. Zero cycles still make one step, which keeps
        // the division below valid.
        var count = Math.Max((int)MathF.Ceiling(MathF.Abs(cycles) * KeysPerWave), 1);
        // Phase is a fraction of a cycle: an amplitude of 10 with phase 0.25 starts at its peak,
        // 10 above the centre. The value goes back to text, in invariant form, because AddLine
        // reads all keys as text.
        return [.. Enumerable.Range(0, count + 1).Select(i => new Key(
            duration * i / count,
            FormattableString.Invariant($"{centre + amplitude * float.SinPi(2 * (cycles * i / count + phase))}"),
            KeyEase.Linear))];
    }

    /// <summary>
    /// Finds what the comma-separated patterns name. A pattern with a * may match nothing, but a
    /// plain name without a match throws unless required is null.
    /// </summary>
    private static IEnumerable<T> Match<T>(
        IEnumerable<T> all, Func<T, string> nameOf, RigSource.MotionLine line, string? required) =>
        SourceText.Split(line.Words[0], ',').SelectMany(pattern =>
        {
            var found = all
                .Where(one => FileSystemName.MatchesSimpleExpression(pattern, nameOf(one), ignoreCase: false))
                .ToList();
            return found.Count > 0 || required == null || pattern.Contains('*')
                ? found
                : throw new ArtException(line.Where, $"there is no {required} {pattern}");
        });

    /// <summary>
    /// The digits straight after the # must equal the number: eye#2b is variation 2, and eye#12 is
    /// not variation 1. A slot without a # is no variation.
    /// </summary>
    private static bool IsVariation(string slot, string number) =>
        slot.Split('#') is [_, var rest] && string.Concat(rest.TakeWhile(char.IsDigit)) == number;

    private void AddLine(RigSource.MotionLine line, List<Key> keys)
    {
        float Number(string text) => SourceText.Number(text, line.Where);

        SKColorF Rgb(string text) => SKColor.TryParse(styles.Expand(text, line.Where), out var color)
            ? color
            : throw new ArtException(line.Where, $"'{text}' is not a #colour");

        // The keys are read anew for each call, so one line can fill several channels with
        // different readings of the same text.
        void Set(Channel channel, int target, Func<string, float> read) => timelines[(channel, target)] =
            new Timeline(channel, target, [.. keys.Select(key => new TimelineKey(key.Time, read(key.Value), key.Ease))]);

        void SetBones(Channel channel, float factor = 1)
        {
            foreach (var bone in Match(bones, bone => bone.Name, line, "bone"))
                Set(channel, bone.Index, text => Number(text) * factor);
        }

        void SetSlots(Channel channel, Func<SlotData, string, float> read)
        {
            // A shared rig may name slots that this skeleton lacks, so its lines pass null and
            // skip them.
            foreach (var slot in Match(slots, slot => slot.Name, line, line.IsShared ? null : "slot"))
                Set(channel, slot.Index, text => read(slot, text));
        }

        switch (line.Words[1])
        {
            case "x":
                // Uses the unit in force where the line was written: with 100, an x of 50 becomes
                // 0.5.
                SetBones(Channel.X, 1 / line.Unit);
                break;
            case "y":
                // The source's y points down and the skeleton's up; turning the axis over also
                // reverses rotation, hence the -1 below.
                SetBones(Channel.Y, -1 / line.Unit);
                break;
            case "rot":
                SetBones(Channel.Rotation, -1);
                break;
            case "sx":
                SetBones(Channel.ScaleX);
                break;
            case "sy":
                SetBones(Channel.ScaleY);
                break;
            // Fills two timelines, so a later sx line replaces only the horizontal half.
            case "scale":
                SetBones(Channel.ScaleX);
                SetBones(Channel.ScaleY);
                break;
            case "alpha":
                SetSlots(Channel.Alpha, (_, text) => Math.Clamp(Number(text), 0, 1));
                break;
            case "color":
                SetSlots(Channel.Red, (_, text) => Rgb(text).Red);
                SetSlots(Channel.Green, (_, text) => Rgb(text).Green);
                SetSlots(Channel.Blue, (_, text) => Rgb(text).Blue);
                break;
            case "show":
                SetSlots(Channel.Attachment, (slot, text) => AttachmentIndex(slot, text, line));
                break;
            case "pick":
                // Index 0 is the slot's first attachment and -1 is none, so picking 2 shows eye#2
                // and hides eye#1.
                SetSlots(Channel.Attachment, (slot, text) => IsVariation(slot.Name, text) ? 0 : -1);
                break;
            case "order":
                SetSlots(Channel.Order, (_, text) => Number(text));
                break;
            default:
                throw new ArtException(line.Where, $"'{line.Words[1]}' is not a channel");
        }
    }

    /// <summary>
    /// A real attachment name is tried first, so one called "on" or "off" wins over the keyword. An
    /// unknown name in a shared rig leaves the slot at its rest attachment.
    /// </summary>
    private static int AttachmentIndex(SlotData slot, string name, RigSource.MotionLine line) =>
        Array.IndexOf(slot.AttachmentNames, name) is var index and >= 0 ? index
        : name == "on" ? 0
        : name == "off" ? -1
        : line.IsShared ? slot.RestAttachment
        : throw new ArtException(line.Where, $"the slot {slot.Name} has no attachment {name}");

    private readonly record struct Key(float Time, string Value, KeyEase Ease);
}
