/*
 * Mirrors a skeleton's bones as scene objects, so that other objects can be parented to them.
 * Create builds the tree once and subscribes Follow to UpdateComplete, which then copies each new
 * pose onto the nodes.
 */
namespace Engine.Skeletons;

/// <summary>
/// A tree of objects under its object's skeleton, named after the bones and following their place, turn and scale.
/// </summary>
public sealed class SkeletonBoneNodes : Component
{
    public const string RootName = "Bones";

    private readonly List<Transform> nodes = [];
    /// <summary>
    /// The PoseVersion last copied to the nodes.
    /// </summary>
    private int followedPose = -1;

    /// <summary>The parent of the root bone's node.</summary>
    public Transform Root { get; private set; } = null!;

    /// <summary>By bone index.</summary>
    public IReadOnlyList<Transform> Nodes => nodes;

    public static SkeletonBoneNodes Create(SkeletonAnimation animation)
    {
        var tree = animation.GameObject.AddComponent<SkeletonBoneNodes>();
        tree.Root = Node(RootName, animation.Transform);
        // Relies on parents coming before their children in Bones, since a parent's node is looked
        // up by index; a negative parent means the root.
        foreach (var bone in animation.Skeleton.Data.Bones)
            tree.nodes.Add(Node(bone.Name, bone.Parent < 0 ? tree.Root : tree.nodes[bone.Parent]));
        tree.Follow(animation);
        animation.UpdateComplete += tree.Follow;
        return tree;
    }

    private static Transform Node(string name, Transform parent)
    {
        var node = new GameObject(name) { Layer = parent.GameObject.Layer }.Transform;
        node.SetParent(parent, worldPositionStays: false);
        return node;
    }

    private void Follow(SkeletonAnimation animation)
    {
        var skeleton = animation.Skeleton;
        // An unchanged pose leaves the transforms untouched.
        if (followedPose == skeleton.PoseVersion)
            return;
        followedPose = skeleton.PoseVersion;
        for (var i = 0; i < nodes.Count; i++)
        {
            var bone = skeleton.Bones[i];
            // Bone values are relative to the parent bone, as the nodes are nested alike.
            nodes[i].LocalPosition = new Vector3(bone.Position, 0);
            nodes[i].LocalAngle = bone.Rotation;
            nodes[i].LocalScale = new Vector3(bone.Scale, 1);
        }
    }
}
