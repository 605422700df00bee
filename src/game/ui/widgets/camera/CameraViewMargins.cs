namespace App.UI;

/// <summary>Insets, in the camera's space, that shrink the area it may pan over.</summary>
public readonly record struct CameraViewMargins(Vector2 topRight, Vector2 bottomLeft)
{
    public static CameraViewMargins Zero => default;
}
