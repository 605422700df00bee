/*
 * Places a bone from its skeleton's pose array, whose X and Y are offsets from the rest position.
 * Position, Rotation and Scale read that array live, but WorldMatrix holds what the last
 * UpdateWorldTransform stored. The skeleton updates parents first, because each bone multiplies by
 * its parent's finished matrix.
 */
namespace Engine.Skeletons;

/// <summary>
/// A posed bone. Its "world" is the skeleton's space, and follows at <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    private readonly Skeleton skeleton;

    internal Bone(Skeleton skeleton, BoneData data, Bone? parent) => (this.skeleton, Data, Parent) = (skeleton, data, parent);

    public BoneData Data { get; }

    public string Name => Data.Name;

    public Bone? Parent { get; }

    public Vector2 Position => Data.Position + new Vector2(skeleton[Channel.X, Data.Index], skeleton[Channel.Y, Data.Index]);

    /// <summary>In degrees, anticlockwise.</summary>
    public float Rotation => skeleton[Channel.Rotation, Data.Index];

    public Vector2 Scale => new(skeleton[Channel.ScaleX, Data.Index], skeleton[Channel.ScaleY, Data.Index]);

    public Matrix3x2 WorldMatrix { get; private set; }

    public float WorldX => WorldMatrix.M31;

    public float WorldY => WorldMatrix.M32;

    internal Vector2 RestPosition => Data.Position + (Parent?.RestPosition ?? Vector2.Zero);

    internal void UpdateWorldTransform()
    {
        var (sin, cos) = float.SinCosPi(Rotation / 180);
        var (scale, position) = (Scale, Position);
        // Scales, then rotates, then moves: at 90 degrees and scale (2, 1), point (1, 0) lands at
        // (0, 2) plus the position.
        var local = new Matrix3x2(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, position.X, position.Y);
        WorldMatrix = Parent == null ? local : local * Parent.WorldMatrix;
    }
}
