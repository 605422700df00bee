/*
 * Names the views and focus levels of the customize stage, and fixes the place and scale of the
 * character that CustomizeView gives to each new view instance.
 */
namespace App.Customize;

public static class CustomizeViewDefine
{
    public enum ViewType
    {
        NONE,
        HOME,
        CUSTOMIZE_FASHION,
        CUSTOMIZE_BRUMBIT,

        /// <summary>A second Brumbit, set up only for its thumbnail.</summary>
        EXTRA_BRUMBIT,
        CUSTOMIZE_INTERIOR,
    }

    public enum FocusType
    {
        /// <summary>
        /// The value before Setup. AdjustCameraToGuide tests only for FULL_BODY, so this one is
        /// placed like HEAD_ONLY.
        /// </summary>
        UNSET,
        FULL_BODY,
        HEAD_ONLY,
    }

    public static readonly AvatarPosition fullBodyPosition = new(new Vector3(0, 1.5f, 0), 1);
    /// <summary>
    /// Since the camera stays put, the character sinks by 3.6 units and grows by a quarter.
    /// </summary>
    public static readonly AvatarPosition headOnlyPosition = new(new Vector3(0, -2.1f, 0), 1.25f);
    public static readonly AvatarPosition brumbitPosition = new(new Vector3(0, 2, 0), 1.8f);
    public static readonly AvatarPosition extraBrumbitPosition = new(new Vector3(-30, 2, 0), 1.8f);
    public static readonly AvatarPosition interiorPosition = new(Vector3.Zero, 1);

    public readonly record struct AvatarPosition(Vector3 position, float scale);
}
