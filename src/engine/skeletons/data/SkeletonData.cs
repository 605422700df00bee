namespace Engine.Skeletons;

/// <param name="Parent">Index of the parent, which comes earlier; -1 for the root.</param>
/// <param name="Position">At rest, in units from the parent.</param>
public sealed record BoneData(int Index, string Name, int Parent, Vector2 Position);

/// <param name="RestAttachment">Index into <paramref name="AttachmentNames"/>, or -1 when it shows nothing at rest.</param>
public sealed record SlotData(int Index, string Name, int Bone, string[] AttachmentNames, int RestAttachment);

/// <summary>A set of attachments, by slot index and attachment name. What a skin lacks comes from the default skin.</summary>
public sealed record Skin(string Name, Dictionary<(int Slot, string Name), Attachment> Attachments)
{
    public const string DefaultName = "default";
}

/// <summary>A rig with its art and animations, shared by every <see cref="Skeleton"/> made from it. Units, y up.</summary>
public sealed class SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin[] skins, SkeletonClip[] animations)
{
    private const string Signature = "SKEL1";

    public string Name => name;

    public IReadOnlyList<BoneData> Bones => bones;

    /// <summary>Back to front.</summary>
    public IReadOnlyList<SlotData> Slots => slots;

    /// <summary>The default skin comes first.</summary>
    public IReadOnlyList<Skin> Skins => skins;

    public IReadOnlyList<SkeletonClip> Animations => animations;

    internal PoseLayout Layout { get; } = new(bones.Length, slots);

    public static SkeletonData Read(string name, byte[] bytes) => ArtFile.Read(Signature, name, bytes, reader => new SkeletonData(
        name,
        reader.ReadList(i => new BoneData(i, reader.ReadString(), reader.ReadInt32(), reader.ReadVector2())),
        reader.ReadList(i =>
            new SlotData(
                i, reader.ReadString(), reader.ReadInt32(), reader.ReadList(_ => reader.ReadString()), reader.ReadInt32())),
        reader.ReadList(_ => ReadSkin(reader)),
        reader.ReadList(_ => SkeletonClip.Read(reader))));

    public SkeletonClip? FindAnimation(string? animationName)
    {
        foreach (var animation in animations)
        {
            if (animation.Name == animationName)
                return animation;
        }
        return null;
    }

    public Skin? FindSkin(string skinName) => Array.Find(skins, skin => skin.Name == skinName);

    internal byte[] ToBytes() => ArtFile.Write(Signature, writer =>
    {
        writer.WriteList(bones, bone =>
        {
            writer.Write(bone.Name);
            writer.Write(bone.Parent);
            writer.Write(bone.Position);
        });
        writer.WriteList(slots, slot =>
        {
            writer.Write(slot.Name);
            writer.Write(slot.Bone);
            writer.WriteList(slot.AttachmentNames, writer.Write);
            writer.Write(slot.RestAttachment);
        });
        writer.WriteList(skins, skin =>
        {
            writer.Write(skin.Name);
            writer.WriteList(skin.Attachments, entry =>
            {
                writer.Write(entry.Key.Slot);
                entry.Value.Write(writer);
            });
        });
        writer.WriteList(animations, animation => animation.Write(writer));
    });

    private static Skin ReadSkin(BinaryReader reader) => new(
        reader.ReadString(),
        reader.ReadList(_ => (Slot: reader.ReadInt32(), Attachment: Attachment.Read(reader)))
            .ToDictionary(entry => (entry.Slot, entry.Attachment.Name), entry => entry.Attachment));
}
