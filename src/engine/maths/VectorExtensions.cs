namespace Engine;

/// <summary>Directions, angles in degrees and safe forms for the System.Numerics types. Their own Lerp does not clamp.</summary>
public static class VectorExtensions
{
    extension(Vector2 v)
    {
        public static Vector2 Up => Vector2.UnitY;

        public static Vector2 Down => -Vector2.UnitY;

        public static Vector2 Left => -Vector2.UnitX;

        public static Vector2 Right => Vector2.UnitX;

        /// <summary>Zero for a zero vector.</summary>
        public Vector2 Normalized => v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.Zero;

        public Vector3 ToVector3(float z = 0) => new(v, z);
    }
}

/// <inheritdoc cref="VectorExtensions"/>
public static class SpaceExtensions
{
    extension(Vector3 v)
    {
        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Down => -Vector3.UnitY;

        public static Vector3 Left => -Vector3.UnitX;

        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Forward => Vector3.UnitZ;

        /// <summary>Zero for a zero vector.</summary>
        public Vector3 Normalized => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep) =>
            Vector3.Distance(current, target) <= maxStep ? target : current + (target - current).Normalized * maxStep;

        public Vector2 ToVector2() => new(v.X, v.Y);
    }

    extension(Quaternion q)
    {
        /// <summary>Each from 0 to 360.</summary>
        public Vector3 EulerAngles => new(
            Degrees(MathF.Asin(Mathf.Clamp(2 * (q.W * q.X - q.Y * q.Z), -1, 1))),
            Degrees(MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y))),
            Degrees(MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z))));

        /// <summary>Turns about z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        /// <summary>Turns +z to the direction, keeping y up.</summary>
        public static Quaternion LookRotation(Vector3 forward) =>
            Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), -MathF.Asin(forward.Normalized.Y), 0);
    }

    private static float Degrees(float radians) => Mathf.Repeat(radians * Mathf.Rad2Deg, 360) % 360;
}
