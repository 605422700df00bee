/*
 * Gives layouts four spacing constants; Kit's lists and grids default to Normal.
 */
namespace App.UI;

/// <summary>The distances between things.</summary>
public static class Gap
{
    public const float None = 0;
    public const float Tight = 8;
    public const float Normal = 16;
    public const float Wide = 28;
}
