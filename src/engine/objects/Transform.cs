/*
 * Stores position, rotation, scale and shear relative to the parent and derives world values from
 * them on demand. A setter that changes something calls Invalidate, which marks the world matrix
 * of this transform and all below it as stale; the next read of LocalToWorldMatrix rebuilds it,
 * going up through stale parents. World setters convert into the parent's space and then use the
 * local ones. SetLocalMatrix does the reverse of LocalMatrix, splitting a matrix into the stored
 * parts when a placement is kept under a new parent.
 */
namespace Engine;

/// <summary>
/// An object's placement. Matrices multiply row vectors, as System.Numerics does; angles are degrees, anticlockwise.
/// </summary>
public partial class Transform : Component
{
    private protected Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // What is left over when a placement is kept under a turned, unevenly scaled parent: x per unit of y.
    private float shear;
    private Matrix4x4 world;
    /// <summary>
    /// While true, the cached matrix must not be used. Code that writes the local fields directly
    /// has to call Invalidate.
    /// </summary>
    private bool worldStale = true;

    internal Transform()
    {
    }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => MoveTo(value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation != value)
            {
                localRotation = value;
                Invalidate();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale != value)
            {
                localScale = value;
                // The shear belonged to the placement that was kept, so a scale set by hand drops
                // it.
                shear = 0;
                Invalidate();
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    /// <summary>The local turn about z, from -180 to 180.</summary>
    public float LocalAngle
    {
        // An Euler angle of 350 reads as -10.
        get => Mathf.DeltaAngle(0, LocalEulerAngles.Z);
        // Replaces the whole rotation, so a turn about x or y is lost.
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : LocalToWorldMatrix.Translation;
        // Goes through the virtual LocalPosition, so that a rectangle updates its anchored
        // position too.
        set => LocalPosition = parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            var rotation = localRotation;
            for (var above = parent; above != null; above = above.parent)
            {
                // A mirroring parent reverses the turns below it: under scale (-1, 1, 1), a child
                // turned by 30 about z appears turned by -30.
                rotation = above.localRotation * Mirror(rotation, above.localScale);
            }

            return rotation;
        }
        set => LocalRotation = parent?.ToChildRotation(value) ?? value;
    }

    /// <summary>The world scale, exact unless something above is both turned and unevenly scaled.</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Undoing the world rotation on the right leaves the scale on the diagonal.
            var unturned = LocalToWorldMatrix * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
            return new Vector3(unturned.M11, unturned.M22, unturned.M33);
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(localScale);
            // Applied before the turn: with scale 1 and shear 0.5, the point (0, 2) goes to (1,
            // 2).
            matrix.M21 = shear;
            if (!localRotation.IsIdentity)
            {
                matrix *= Matrix4x4.CreateFromQuaternion(localRotation);
            }

            // Set after the rotation is multiplied in, which would otherwise turn the position as
            // well.
            matrix.Translation = localPosition;
            return matrix;
        }
    }

    public ref readonly Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldStale)
            {
                world = parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorldMatrix;
                worldStale = false;
            }

            // Refers to the cache itself, so a caller that needs the old value after a change must
            // copy it.
            return ref world;
        }
    }

    /// <summary>Identity while the object is scaled to nothing.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var matrix = LocalToWorldMatrix;
            // A z scale of 0 alone would make the matrix impossible to invert. Setting M33 on this
            // copy keeps x and y convertible.
            if (matrix is { M31: 0, M32: 0, M33: 0 })
            {
                matrix.M33 = 1;
            }

            return Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>
    /// Ignores translation, as suits offsets and directions; TransformPoint includes it.
    /// </summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>
    /// Skips the virtual LocalPosition, so RectTransform can place itself without deriving its
    /// anchored position again.
    /// </summary>
    private protected void MoveTo(Vector3 position)
    {
        if (localPosition != position)
        {
            localPosition = position;
            Invalidate();
        }
    }

    internal virtual void CopyPlacement(Transform source)
    {
        (localPosition, localRotation, localScale, shear) =
            (source.localPosition, source.localRotation, source.localScale, source.shear);
        Invalidate();
    }

    private static Quaternion Mirror(Quaternion q, Vector3 scale)
    {
        var sign = Vector3.CopySign(Vector3.One, scale);
        // Each component changes sign with the other two axes. Doing it twice gives back the
        // input, which ToChildRotation relies on.
        return new Quaternion(q.X * sign.Y * sign.Z, q.Y * sign.X * sign.Z, q.Z * sign.X * sign.Y, q.W);
    }

    /// <summary>
    /// The inverse of the Rotation getter: recursion undoes the topmost ancestor first, then each
    /// one down to this transform.
    /// </summary>
    private Quaternion ToChildRotation(Quaternion rotation) =>
        Mirror(Quaternion.Conjugate(localRotation) * (parent?.ToChildRotation(rotation) ?? rotation), localScale);

    private void Invalidate()
    {
        // A stale node has only stale nodes below it.
        if (worldStale)
        {
            return;
        }

        // Reading a child's matrix refreshes its ancestors first, which keeps the rule behind the
        // early return.
        worldStale = true;
        foreach (var child in this)
        {
            child.Invalidate();
        }
    }

    private void SetLocalMatrix(in Matrix4x4 m)
    {
        const float Flat = 1e-6f;
        // True when z does not mix with x and y, the case in which a shear can be kept.
        var inPlane = MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M31) + MathF.Abs(m.M32) < Flat;
        var xAxis = new Vector2(m.M11, m.M12);
        if (inPlane && xAxis != Vector2.Zero)
        {
            // A mirror goes to x, unless the object was already mirrored in y alone.
            var mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0;
            // The same matrix can be a flip or a half turn, so the signs of the current scale help
            // decide. With M11 = -2, M22 = 3 and an unmirrored scale, x flips: scale (-2, 3) and
            // no turn, instead of (2, -3) turned by 180.
            var flipX = mirrored ? !(localScale.Y < 0 && localScale.X > 0) : localScale is { X: < 0, Y: < 0 };
            var scaleX = flipX ? -xAxis.Length() : xAxis.Length();
            var along = xAxis / scaleX;
            // The y axis is split into the part across the x axis, which is the scale, and the
            // part along it, which is the shear.
            localScale = new Vector3(scaleX, along.X * m.M22 - along.Y * m.M21, m.M33);
            localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
            shear = along.X * m.M21 + along.Y * m.M22;
        }
        else if (Matrix4x4.Decompose(m, out var scale, out var rotation, out _))
        {
            (localScale, localRotation, shear) = (scale, rotation, 0);
        }

        // Needed even if the position stays the same, since MoveTo would then not invalidate. A
        // matrix that cannot be split keeps the old scale and rotation and passes on its position
        // alone.
        Invalidate();
        LocalPosition = m.Translation;
    }
}
