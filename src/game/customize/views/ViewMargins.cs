namespace App.Home;

/// <summary>Pulls the camera's allowed rectangle in from two corners, in world units.</summary>
public readonly record struct ViewMargins(Vector2 topRight, Vector2 bottomLeft)
{
    public static ViewMargins Zero => default;
}
