/*
 * Holds the ride's fixed numbers, tags and layer name in one place, with a float comparison that
 * forgives rounding.
 */
namespace App.ZurEder;

public static class ZurEderConstants
{
    public const float DefaultMinSpeed = 4;
    public const float DefaultMaxSpeed = 4;
    public const int MaxConcurrentChunkLoads = 2;
    public const int ActorsPerFrame = 2;
    public const float StreamingUpdateInterval = 0.1f;
    public const int MaxConcurrentAddressableLoads = 5;
    public const float InvincibleBlinkInterval = 0.5f;

    public const string PlayerTag = "Player";
    /// <summary>
    /// Has to match the name of ActorType.Tile, since ActorBuilder tags a tile with that.
    /// </summary>
    public const string TileTag = "Tile";
    public const string GroundLayer = "Ground";

    public static class PhysicsCalculation
    {
        public const float JumpDescentSpeedMultiplier = 4;
        public const float MinFallDuration = 0.001f;
        public const float MinFallHeight = 0.01f;
        public const int TrajectoryPointCount = 20;
    }

    public static class EasingExponents
    {
        public const float OutCubic = 3;
        public const float OutQuad = 2;
    }
}

/// <summary>
/// ApproximatelyEqual is true for values closer than the tolerance, which is 0.000004 at a value of
/// 4. The tiny floor lets 0 equal 0, as the comparison is strict.
/// </summary>
public static class ZurEderMath
{
    /// <summary>
    /// Whether a changed value is worth publishing: they differ by a millionth of the larger, or next to nothing near zero.
    /// </summary>
    public static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
