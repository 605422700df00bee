namespace Engine.Skeletons;

/// <summary>Keeps its object, which may be anywhere in the hierarchy, on one bone of a skeleton.</summary>
public sealed class BoneFollower : Behaviour
{
    [NonSerialized] private Bone? bone;

    public SkeletonAnimation? SkeletonAnimation
    {
        get;
        set => (field, bone) = (value, null);
    }

    public string BoneName
    {
        get;
        set => (field, bone) = (value, null);
    } = "";

    public bool FollowRotation { get; set; } = true;

    /// <summary>Moves to the bone now; it also does so every frame.</summary>
    public void Follow()
    {
        if (!SkeletonAnimation.IsAlive() || !SkeletonAnimation.IsValid)
            return;
        bone ??= SkeletonAnimation.Skeleton.FindBone(BoneName);
        if (bone == null)
            return;
        var owner = SkeletonAnimation.Transform;
        Transform.Position = owner.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0));
        if (!FollowRotation)
            return;
        var along = owner.TransformVector(new Vector3(bone.WorldMatrix.M11, bone.WorldMatrix.M12, 0));
        along = Transform.Parent?.InverseTransformVector(along) ?? along;
        Transform.LocalAngle = float.RadiansToDegrees(MathF.Atan2(along.Y, along.X));
    }

    protected override void LateUpdate() => Follow();
}
