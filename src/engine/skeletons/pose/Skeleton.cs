namespace Engine.Skeletons;

/// <summary>One posable instance of a rig. It needs no scene: <see cref="SkeletonAnimation"/> puts one into the world.</summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;
    private readonly Slot[] drawOrder;
    private readonly float[] pose;

    // What animations last asked for. Only differences from it are written, so a value set by hand lasts until they change it.
    private readonly float[] animated;
    private bool poseChanged = true;
    private bool orderChanged;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        pose = [.. data.Layout.Rest];
        animated = [.. pose];
        bones = new Bone[data.Bones.Count];
        foreach (var bone in data.Bones)
            bones[bone.Index] = new Bone(this, bone, bone.Parent < 0 ? null : bones[bone.Parent]);
        slots = [.. data.Slots.Select(slot => new Slot(this, slot, bones[slot.Bone]))];
        drawOrder = [.. slots];
        SetSkin(Skin.DefaultName);
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => bones;

    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>The slots as they are drawn now, back to front.</summary>
    public IReadOnlyList<Slot> DrawOrder => drawOrder;

    public Skin Skin { get; private set; } = null!;

    /// <summary>Multiplied into every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Goes up whenever the bones are placed anew.</summary>
    internal int PoseVersion { get; private set; }

    internal float this[Channel channel, int target]
    {
        get => pose[Data.Layout.IndexOf(channel, target)];
        set => pose[Data.Layout.IndexOf(channel, target)] = value;
    }

    public Bone? FindBone(string name) => Array.Find(bones, bone => bone.Name == name);

    public Slot? FindSlot(string name) => Array.Find(slots, slot => slot.Name == name);

    public void SetSkin(string name)
    {
        Skin = Data.FindSkin(name) ?? throw new ArgumentException($"{Data.Name} has no skin {name}.", nameof(name));
        foreach (var slot in slots)
            slot.Wear(Skin, Data.Skins[0]);
    }

    public void SetToSetupPose() => Reset(0);

    public void SetSlotsToSetupPose() => Reset(Data.Layout.SlotsStart);

    /// <summary>Takes the pose of an animation at a time in seconds, or the rest pose if there is no such animation.</summary>
    public void Pose(string? animationName, float time)
    {
        SetToSetupPose();
        Data.FindAnimation(animationName)?.Sample(time, Data.Layout, pose);
        pose.CopyTo(animated, 0);
        UpdateWorldTransform();
    }

    /// <summary>Places the bones and orders the slots for the current pose.</summary>
    public void UpdateWorldTransform()
    {
        if (poseChanged)
        {
            foreach (var bone in bones)
                bone.UpdateWorldTransform();
            PoseVersion++;
        }
        if (orderChanged)
            SortSlots();
        poseChanged = orderChanged = false;
    }

    /// <summary>The box around all visible art, in skeleton space; empty when nothing shows.</summary>
    public Rect GetBounds()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var slot in slots)
        {
            if (slot.VisibleRegion != null)
                slot.Enclose(ref min, ref max);
        }
        return min.X > max.X ? default : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal void Animate(ReadOnlySpan<float> wanted)
    {
        var (slotsStart, orderStart) = (Data.Layout.SlotsStart, Data.Layout.IndexOf(Channel.Order, 0));
        for (var i = wanted.CommonPrefixLength(animated); i < wanted.Length; i++)
        {
            if (wanted[i] == animated[i])
                continue;
            pose[i] = animated[i] = wanted[i];
            poseChanged |= i < slotsStart;
            orderChanged |= i >= orderStart;
        }
    }

    private void Reset(int start)
    {
        Data.Layout.Rest.AsSpan(start).CopyTo(pose.AsSpan(start));
        Data.Layout.Rest.AsSpan(start).CopyTo(animated.AsSpan(start));
        poseChanged = orderChanged = true;
    }

    private void SortSlots()
    {
        slots.CopyTo(drawOrder, 0);
        for (var i = 1; i < drawOrder.Length; i++)
        {
            for (var j = i; j > 0 && Place(drawOrder[j - 1]) > Place(drawOrder[j]); j--)
                (drawOrder[j - 1], drawOrder[j]) = (drawOrder[j], drawOrder[j - 1]);
        }
    }

    // The extra half step takes a moved slot past the one whose place it reaches.
    private float Place(Slot slot)
    {
        var moved = this[Channel.Order, slot.Data.Index];
        return slot.Data.Index + moved + MathF.Sign(moved) / 2f;
    }
}
