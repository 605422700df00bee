/*
 * Holds two avatar scales; the ZurEder one is 1.8 times the default.
 */
namespace App;

public static class AvatarScale
{
    public const float Default = 0.25f;
    public const float ZurEder = 0.45f;
}
