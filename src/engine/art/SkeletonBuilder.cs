/*
 * Turns an SVG's top-level groups and its rig's bones, slots, boxes and motions into one
 * SkeletonData. Build places the bones first, because slots, groups and boxes find theirs by name.
 * Groups and boxes then gather in slot drafts, whose attachments are made last, in Finish, when
 * the bone of each slot is settled. The lists of bones and pivots run in parallel: an index means
 * the same bone in both. A slot's place in the draft list becomes its index and part of the key of
 * its attachments in a skin, so the list must not change once Finish starts.
 */
using System.Text.RegularExpressions;
using Engine.Skeletons;

namespace Engine.Art;

/// <summary>Joins an SVG's groups with its rig.</summary>
internal sealed partial class SkeletonBuilder(SvgSource source)
{
    private const string StillAnimation = "Idle";

    private readonly RigSource rig = RigSource.For(source);
    private readonly List<BoneData> bones = [];
    private readonly List<Vector2> pivots = [];
    private readonly List<SlotDraft> slots = [];

    public SkeletonData Build()
    {
        AddBone(RigSource.RootBone, -1);
        // AddBone reaches just the bones that descend from the root, so a shortfall means some
        // were cut off, as when a has the parent b and b has the parent a.
        if (bones.Count < rig.Bones.Count)
            throw source.Error("some bones are their own ancestors");
        // Here the rig sets the slot order, and its slots exist even if nothing is drawn for them.
        // With data-follow the order comes from the document alone.
        if (source.Root.Attribute("data-follow") == null)
            slots.AddRange(rig.Slots.Keys.Select(name => new SlotDraft(name, BoneOf(name))));
        // Groups go before boxes, so that a box finds the slot its group made and has the last
        // word on the bone.
        AddGroups();
        AddBoxes();

        var skins = new OrderedDictionary<string, Skin> { [Skin.DefaultName] = new(Skin.DefaultName, []) };
        // Finish adds to the skins as it goes, so ToArray must run it before they are read. The
        // default skin is put in beforehand to stay first.
        var slotData = slots.Select((slot, index) => Finish(slot, index, skins)).ToArray();
        var clips = new ClipBuilder(bones, slotData, source.Styles);
        var animations = rig.Motions
            .Where(motion => motion.Value.Duration != null)
            .Select(motion => clips.Build(motion.Key, motion.Value))
            .DefaultIfEmpty(new SkeletonClip(StillAnimation, 0, [], []));
        return new SkeletonData(
            Path.GetFileNameWithoutExtension(source.Path), [.. bones], slotData, [.. skins.Values], [.. animations]);
    }

    /// <summary>
    /// "arm:fist" gives the slot arm and the attachment fist; a plain "arm" names both.
    /// </summary>
    private static (string Slot, string Attachment) SplitId(string id) =>
        id.Split(':', 2) is [var slot, var attachment] ? (slot, attachment) : (id, id);

    /// <summary>
    /// Goes from the exact name to ever looser ones. "arm_upper#2@wave" yields itself, then
    /// "arm_upper#2", "arm_upper" and, cut at the underscore, "arm" twice.
    /// </summary>
    private static IEnumerable<string> NamesFor(string slot)
    {
        yield return slot;
        var name = FlipAndActionPattern().Replace(slot, "");
        for (; name.Length > 0; name = name[..Math.Max(name.LastIndexOf('_'), 0)])
        {
            yield return name;
            yield return VariationPattern().Replace(name, "");
        }
    }

    /// <summary>
    /// Works depth first, so a parent stands before its children. Pivots are kept in document
    /// space, offsets relative to the parent: with pivots (10, 20) and (15, 50) the child's offset
    /// is (5, 30). A bone without a pivot shares its parent's and gets a zero offset.
    /// </summary>
    private void AddBone(string name, int parent)
    {
        var parentPivot = parent < 0 ? Vector2.Zero : pivots[parent];
        var (index, pivot) = (bones.Count, rig.Bones[name].Pivot ?? parentPivot);
        bones.Add(new BoneData(index, name, parent, pivot - parentPivot));
        pivots.Add(pivot);
        foreach (var child in rig.Bones.Where(bone => bone.Value.Parent == name))
            AddBone(child.Key, index);
    }

    private void AddGroups()
    {
        // Where a new slot goes: just after the slot of the group before it. With slots body and
        // head, the groups body, hat, head give body, hat, head.
        var next = 0;
        foreach (var group in source.Shapes)
        {
            var (slotName, name) = SplitId(source.IdOf(group));
            if (slots.Find(slot => slot.Name == slotName) is not { } draft)
                slots.Insert(next, draft = new SlotDraft(slotName, BoneOf(slotName)));
            next = slots.IndexOf(draft) + 1;
            if (group.Attribute("data-bone") is { } bone)
                draft.Bone = BoneIndex(bone.Value);
            // One group marked off turns off the whole slot, whatever its other groups say.
            draft.IsOff |= group.Attribute("data-off") != null;

            var art = SvgRecorder.RecordTrimmed(source, group);
            // The pivot is left open because a later group or box may still move the slot to
            // another bone. A group that paints nothing keeps its name as an empty attachment.
            draft.Parts.Add(((string?)group.Attribute("data-skin") ?? Skin.DefaultName,
                pivot => art == null ? new Attachment(name, []) : new RegionAttachment(name, art, rig.Unit, -pivot)));
        }
    }

    private void AddBoxes()
    {
        foreach (var (id, (bone, points)) in rig.Boxes)
        {
            var (slotName, name) = SplitId(id);
            if (slots.Find(slot => slot.Name == slotName) is not { } draft)
                slots.Add(draft = new SlotDraft(slotName, 0));
            draft.Bone = BoneIndex(bone);
            draft.Parts.Add((Skin.DefaultName, pivot =>
                new BoundingBoxAttachment(name, Array.ConvertAll(points, point => point - pivot))));
        }
    }

    private SlotData Finish(SlotDraft slot, int index, OrderedDictionary<string, Skin> skins)
    {
        // Every slot gets at least one attachment, an empty one if nothing was drawn for it.
        if (slot.Parts.Count == 0)
            slot.Parts.Add((Skin.DefaultName, _ => new Attachment(slot.Name, [])));
        var names = new List<string>();
        foreach (var (skin, create) in slot.Parts)
        {
            var attachment = create(pivots[slot.Bone]);
            skins.TryAdd(skin, new Skin(skin, []));
            // The same name may occur once in each skin, which is why the names are made distinct
            // below; twice in one skin is an error.
            if (!skins[skin].Attachments.TryAdd((index, attachment.Name), attachment))
                throw source.Error($"the slot {slot.Name} has two groups named {attachment.Name}");
            names.Add(attachment.Name);
        }
        var isOff = slot.IsOff || rig.Slots.GetValueOrDefault(slot.Name).IsOff;
        return new SlotData(index, slot.Name, slot.Bone, [.. names.Distinct()], isOff ? -1 : 0);
    }

    /// <summary>
    /// Takes the first of the looser names that the rig ties to a bone or that is itself a bone,
    /// else the root. A slot "arm_2" without an entry of its own thus follows the bone "arm".
    /// </summary>
    private int BoneOf(string slot)
    {
        var bone = NamesFor(slot)
            .Select(name => rig.Slots.GetValueOrDefault(name).Bone ?? (rig.Bones.ContainsKey(name) ? name : null))
            .FirstOrDefault(name => name != null);
        return BoneIndex(bone ?? RigSource.RootBone);
    }

    private int BoneIndex(string name) =>
        bones.Find(bone => bone.Name == name)?.Index ?? throw source.Error($"there is no bone {name}");

    [GeneratedRegex(@"-1|@\w+$")]
    private static partial Regex FlipAndActionPattern();

    [GeneratedRegex(@"#\d+")]
    private static partial Regex VariationPattern();

    private sealed class SlotDraft(string name, int bone)
    {
        public string Name => name;
        public int Bone { get; set; } = bone;
        public bool IsOff { get; set; }

        /// <summary>Each attachment's skin, and how to make it once the pivot of the slot's bone is known.</summary>
        public List<(string Skin, Func<Vector2, Attachment> Create)> Parts { get; } = [];
    }
}
