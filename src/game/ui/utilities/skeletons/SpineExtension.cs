using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>Animation control on track 0, slot separation and bone objects, for world and UI skeletons.</summary>
public static class SpineExtension
{
    public static void SetLayer(this SkeletonAnimation anim, int layer) => anim.SetLayer(Layers.LayerToName(layer));

    public static void SetLayer(this SkeletonAnimation anim, string layerName)
    {
        if (layerName.Length == 0)
            return;
        var layer = Layers.NameToLayer(layerName);
        foreach (var node in anim.GetComponentsInChildren<Transform>(includeInactive: true))
            node.GameObject.Layer = layer;
    }

    public static void ResetSeparateRenderer(this SkeletonAnimation anim, int sortingOrderIncrement = 1)
    {
        if (anim.GetComponent<SkeletonRenderSeparator>() is { } separator)
        {
            foreach (var part in separator.PartsRenderers.Union(anim.GetComponentsInChildren<SkeletonPartsRenderer>(true)))
            {
                if (part.Slot == null || part.Slot.Skeleton == anim.Skeleton)
                    EngineObject.DestroyImmediate(part.GameObject);
            }
            separator.PartsRenderers.Clear();
        }
        anim.SeparateRenderer(sortingOrderIncrement);
    }

    /// <summary>Gives the skeleton a leading part renderer, and after it one for each slot, named after the slot.</summary>
    public static SkeletonRenderSeparator SeparateRenderer(this SkeletonAnimation anim, int sortingOrderIncrement = 1) =>
        SkeletonRenderSeparator.Separate(anim, sortingOrderIncrement);

    public static SkeletonBoneNodes SeparateBones(this SkeletonAnimation anim) => SkeletonBoneNodes.Create(anim);

    /// <summary>Gives each separated slot that has no material of its own the skeleton's.</summary>
    public static void SetCustomMaterials(this SkeletonAnimation anim)
    {
        foreach (var part in anim.GetComponent<SkeletonRenderSeparator>()?.PartsRenderers ?? [])
        {
            if (part.MeshRenderer.SharedMaterial == Material.Default)
                part.MeshRenderer.SharedMaterial = anim.MeshRenderer.SharedMaterial;
        }
    }

    public static bool HasAnimation([NotNullWhen(true)] this ISkeletonPlayer? anim, string? name) =>
        HasData(anim) && anim.Skeleton.Data.FindAnimation(name) != null;

    /// <summary>Starts the animation from the setup pose, at once. An unknown name leaves the setup pose.</summary>
    public static void ResetAnim(this ISkeletonPlayer? anim, string? name, bool loop = true)
    {
        if (!HasData(anim))
            return;
        anim.AnimationState.ClearTracks();
        anim.AnimationState.SetAnimation(0, name, loop);
        anim.Skeleton.SetToSetupPose();
        anim.Update(0);
    }

    public static void PlayAnimOnce(this ISkeletonPlayer anim, string? name) => anim.ResetAnim(name, loop: false);

    public static void PlayAnimOnce(this SkeletonGraphic anim) => anim.PlayAnimOnce(anim.Skeleton.Data.Animations[0].Name);

    /// <summary>Fades into the animation. Null, with nothing changed, when the skeleton lacks it.</summary>
    /// <param name="mixDuration">In seconds; 0 takes the default.</param>
    public static TrackEntry? SetAnimSmooth(this ISkeletonPlayer? anim, string? name, bool loop, float mixDuration = 0)
    {
        var entry = HasData(anim) ? anim.AnimationState.SetAnimation(0, name, loop) : null;
        if (mixDuration > 0)
            entry?.MixDuration = mixDuration;
        return entry;
    }

    public static bool HasAttachment(this Slot slot) => slot.Attachment is { Name.Length: > 0 };

    /// <summary>The active bone object under <paramref name="root"/> that a slot of that name belongs on.</summary>
    public static Transform? FindBone(this Transform root, string slotName)
    {
        var nodes = root.GetComponentsInChildren<Transform>();
        return SlotInfo.Create(slotName).LookupKeys
            .Select(name => root.Find(name) ?? Array.Find(nodes, node => node.Name == name))
            .FirstOrDefault(node => node != null);
    }

    /// <summary>Puts the object under the parent so that its own bone lands on the parent's origin.</summary>
    public static void SetParentAlignedToBone(this Transform target, Transform? parent, Transform? bone)
    {
        if (parent.IsAlive() && bone.IsAlive())
            Align(target, parent, bone.Position);
    }

    public static void SetParentAlignedToBone(this Transform target, Transform? parent, Bone? bone, Transform? skeleton)
    {
        if (parent.IsAlive() && bone != null && skeleton.IsAlive())
            Align(target, parent, skeleton.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0)));
    }

    private static void Align(Transform target, Transform parent, Vector3 bonePosition)
    {
        var offset = target.InverseTransformPoint(bonePosition);
        target.SetParent(parent, worldPositionStays: false);
        target.LocalPosition = -offset;
    }

    private static bool HasData([NotNullWhen(true)] ISkeletonPlayer? anim) =>
        anim?.SkeletonDataAsset != null && (anim as EngineObject).IsAlive();
}
