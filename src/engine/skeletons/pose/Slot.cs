namespace Engine.Skeletons;

/// <summary>A place in a skeleton's draw order that shows one attachment, or none, on a bone.</summary>
public sealed class Slot
{
    private readonly Attachment?[] choices;

    internal Slot(Skeleton skeleton, SlotData data, Bone bone)
    {
        (Skeleton, Data, Bone) = (skeleton, data, bone);
        choices = new Attachment?[data.AttachmentNames.Length];
    }

    public Skeleton Skeleton { get; }

    public SlotData Data { get; }

    public string Name => Data.Name;

    public Bone Bone { get; }

    /// <summary>A bone of another skeleton, whose movement from its rest pose carries this slot's art along.</summary>
    public Bone? Carrier { get; set; }

    public float A
    {
        get => this[Channel.Alpha];
        set => this[Channel.Alpha] = value;
    }

    public Color Color
    {
        get => new(this[Channel.Red], this[Channel.Green], this[Channel.Blue], A);
        set => (this[Channel.Red], this[Channel.Green], this[Channel.Blue], A) = (value.R, value.G, value.B, value.A);
    }

    public Attachment? Attachment => (int)this[Channel.Attachment] is var index and >= 0 ? choices[index] : null;

    /// <summary>The art it shows, if any of it can be seen.</summary>
    internal RegionAttachment? VisibleRegion => A > 0 ? Attachment as RegionAttachment : null;

    internal Matrix3x2 Placement => Carrier == null
        ? Bone.WorldMatrix
        : Bone.WorldMatrix * Matrix3x2.CreateTranslation(-Carrier.RestPosition) * Carrier.WorldMatrix;

    private float this[Channel channel]
    {
        get => Skeleton[channel, Data.Index];
        set => Skeleton[channel, Data.Index] = value;
    }

    /// <summary>Shows the attachment of that name; null, or a name the slot lacks, shows nothing.</summary>
    public void SetAttachment(string? name) => this[Channel.Attachment] = Array.IndexOf(Data.AttachmentNames, name);

    public void SetToSetupPose()
    {
        Color = Color.White;
        this[Channel.Attachment] = Data.RestAttachment;
    }

    /// <summary>The box around its attachment in skeleton space. False when it has none with a shape.</summary>
    public bool TryGetBounds(out Rect bounds)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var found = Enclose(ref min, ref max);
        bounds = found ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : default;
        return found;
    }

    internal bool Enclose(ref Vector2 min, ref Vector2 max)
    {
        var vertices = Attachment is { } attachment ? attachment.Vertices : [];
        var placement = Placement;
        foreach (var vertex in vertices)
        {
            var point = Vector2.Transform(vertex, placement);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return !vertices.IsEmpty;
    }

    internal void Wear(Skin skin, Skin fallback)
    {
        for (var i = 0; i < choices.Length; i++)
        {
            var key = (Data.Index, Data.AttachmentNames[i]);
            choices[i] = skin.Attachments.GetValueOrDefault(key) ?? fallback.Attachments.GetValueOrDefault(key);
        }
    }
}
