/*
 * Reads the statements of a rig into ordered tables of bones, slots, boxes and motions. For takes
 * the shared file first, whose extends statements lead back through Include to Parse, and the
 * SVG's own text last, so that it can replace what was shared. Statements take effect in order: a
 * parent bone or a reused motion must already be known, and a unit counts only for what follows
 * it. Motion lines stay as words, which ClipBuilder interprets later.
 */
namespace Engine.Art;

/// <summary>
/// A parsed rig: a <c>.rig</c> file, those it extends, and an SVG's own <c>&lt;rig&gt;</c>. Points are in units, y up.
/// </summary>
internal sealed class RigSource
{
    public const string RootBone = "root";

    /// <summary>
    /// The motion that receives the lines being read; null outside a clip or animation, where such
    /// lines are refused.
    /// </summary>
    private Motion? current;

    public float Unit { get; private set; } = SvgSource.DefaultUnit;

    public List<string> Files { get; } = [];

    public OrderedDictionary<string, (string? Parent, Vector2? Pivot)> Bones { get; } =
        new() { [RootBone] = (null, Vector2.Zero) };

    public OrderedDictionary<string, (string? Bone, bool IsOff)> Slots { get; } = [];

    public OrderedDictionary<string, (string Bone, Vector2[] Points)> Boxes { get; } = [];

    public OrderedDictionary<string, Motion> Motions { get; } = [];

    public static RigSource For(SvgSource svg)
    {
        var rig = new RigSource();
        // With both attributes present, only data-rig is followed.
        if ((svg.Root.Attribute("data-rig") ?? svg.Root.Attribute("data-follow")) is { } shared)
            rig.Include(shared.Value, svg.Path);
        // Comes after the shared rig, whose points are already converted with their own unit, and
        // before the SVG's own statements, which need this one.
        if (svg.Root.Attribute("data-unit") is { } unit)
            rig.SetUnit(unit.Value, svg.Path);
        foreach (var own in svg.Root.Elements("rig"))
            rig.Parse(own.Value, svg.Path, isShared: false);
        return rig;
    }

    private void Include(string name, string from)
    {
        // Within each folder, the file itself is tried before the one in its rigs folder.
        var path = SourceText.FoldersAbove(from)
            .SelectMany(folder => new[] { Path.Combine(folder, name + ".rig"), Path.Combine(folder, "rigs", name + ".rig") })
            .FirstOrDefault(File.Exists) ?? throw new ArtException(from, $"there is no {name}.rig in or above its folder");
        // The path is listed before its text is parsed, so rigs that extend each other end in this
        // error instead of endless recursion.
        if (Files.Contains(path))
            throw new ArtException(from, $"{name}.rig is extended twice");
        Files.Add(path);
        Parse(SourceText.Read(path), path, isShared: true);
    }

    private void Parse(string text, string file, bool isShared)
    {
        foreach (var (index, line) in text.Split('\n').Index())
        {
            var where = isShared ? $"{file}({index + 1})" : $"{file}(<rig> line {index + 1})";
            // The comment is cut off before the split, so a semicolon inside it starts no
            // statement.
            foreach (var statement in SourceText.Split(line.Split("//")[0], ';'))
                ParseStatement(SourceText.Split(statement, ' ', '\t'), file, where, isShared);
        }
        // Closes the last motion, so that text read next cannot add to it. An extends in the
        // middle of a motion therefore ends that motion too.
        current = null;
    }

    private void ParseStatement(string[] words, string file, string where, bool isShared)
    {
        switch (words)
        {
            case ["extends", var name]:
                Include(name, file);
                break;
            case ["unit", var pixels]:
                SetUnit(pixels, where);
                break;
            // Must stand before the general bone case, which would otherwise overwrite the root.
            case ["bone", RootBone, ..]:
                throw new ArtException(where, "the root bone always exists and cannot be moved");
            // The pivot is optional and stays null when left out. A bone named again keeps its
            // place in the order but takes the new parent and pivot.
            case ["bone", var name, var parent, .. { Length: <= 1 } pivot]:
                Bones[name] = (KnownBone(parent, where), pivot is [var point] ? Point(point, where) : null);
                break;
            case ["slot", .. var slots]:
                foreach (var slot in slots)
                {
                    // "!hat=head" gives the slot hat on the bone head, off at first; a plain "hat"
                    // has a null bone and is on.
                    var parts = slot.TrimStart('!').Split('=');
                    Slots[parts[0]] = (parts.ElementAtOrDefault(1), slot[0] == '!');
                }
                break;
            case ["box", var name, var bone, .. { Length: >= 3 } points]:
                Boxes[name] = (KnownBone(bone, where), Array.ConvertAll(points, point => Point(point, where)));
                break;
            case ["clip", var name]:
                // The null duration is what marks a clip, so an animation copied from one must
                // state its own seconds.
                Motions[name] = current = new Motion(null, []);
                break;
            case ["anim", var name, "=", var other, .. { Length: <= 1 } seconds]:
                var original = KnownMotion(other, where);
                var duration = seconds is [var given] ? Duration(given, where) : original.Duration;
                // The lines are copied into a new list, so those added below do not reach the
                // original. They can still override the copied ones, because ClipBuilder lets the
                // last line win.
                Motions[name] = current =
                    new Motion(duration ?? throw new ArtException(where, "a duration is missing"), [.. original.Lines]);
                break;
            case ["anim", var name, var seconds]:
                Motions[name] = current = new Motion(Duration(seconds, where), []);
                break;
            case ["use", .. var names] when current != null:
                // Collected in full before they are added, since a motion may name itself and its
                // list must not change while it is read.
                current.Lines.AddRange([.. names.SelectMany(name => KnownMotion(name, where).Lines)]);
                break;
            // The excluded words make a malformed definition fall through to the error instead of
            // passing for a motion line. Three words are the least that ClipBuilder can read:
            // targets, channel and a key.
            case [not ("bone" or "box" or "clip" or "anim"), _, _, ..] when current != null:
                // Stores the unit of this moment, so a later unit statement does not rescale the
                // line, even when another motion reuses it.
                current.Lines.Add(new MotionLine(words, Unit, where, isShared));
                break;
            default:
                throw new ArtException(where, $"cannot read '{string.Join(' ', words)}'");
        }
    }

    /// <summary>
    /// Zero is allowed.
    /// </summary>
    private static float Duration(string text, string where) =>
        SourceText.Number(text, where) is var seconds and >= 0
            ? seconds
            : throw new ArtException(where, "a duration is negative");

    private void SetUnit(string text, string where) =>
        Unit = SourceText.Number(text, where) is var pixels and > 0
            ? pixels
            : throw new ArtException(where, "the unit must be above 0");

    /// <summary>
    /// Converts from pixels with y down: at a unit of 100, "50,-20" becomes (0.5, 0.2).
    /// </summary>
    private Vector2 Point(string text, string where) =>
        SourceText.Numbers(text, where) is [var x, var y]
            ? new Vector2(x, -y) / Unit
            : throw new ArtException(where, $"'{text}' is not x,y");

    private string KnownBone(string name, string where) =>
        Bones.ContainsKey(name) ? name : throw new ArtException(where, $"there is no bone {name}");

    private Motion KnownMotion(string name, string where) =>
        Motions.GetValueOrDefault(name) ?? throw new ArtException(where, $"no clip or animation {name} comes before this line");

    /// <summary>An animation, or without a duration a clip.</summary>
    internal sealed record Motion(float? Duration, List<MotionLine> Lines);

    /// <param name="IsShared">It comes from a rig file, and so may name slots that this skeleton lacks.</param>
    internal sealed record MotionLine(string[] Words, float Unit, string Where, bool IsShared);
}
