namespace App.UI;

/// <summary>Pans and zooms a scene's camera. Durations are seconds, and one of 0 or less takes effect at once.</summary>
public interface ICameraController
{
    Camera? Camera { get; }

    /// <summary>The size it is at or moving to.</summary>
    float CurrentOrthoSize { get; }

    /// <summary>The local position it is at or moving to.</summary>
    Vector3 CurrentPosition { get; }

    /// <param name="isTouchMove">True for a gesture's running steps, false for its begin and end.</param>
    /// <param name="delta">Screen pixels.</param>
    /// <param name="bypassGate">Skips the dead zone.</param>
    void MoveByInput(bool isTouchMove, Vector2 delta, bool bypassGate = false);

    /// <summary>A positive delta zooms in.</summary>
    void ScaleByInput(bool isTouchMove, float delta, bool bypassGate = false);

    void MoveToWorld(Vector3 worldCenter, float duration);

    void MoveToLocal(Vector2 localCenter, float duration);

    void ScaleTo(float orthoSize, float duration);

    /// <summary>Moves and zooms together, beyond the pan area and the zoom limits if need be.</summary>
    void FocusToWorld(Vector3 worldCenter, float orthoSize, float duration, Ease ease);

    /// <inheritdoc cref="FocusToWorld(Vector3, float, float, Ease)"/>
    void FocusToWorld(Vector3 worldCenter, float orthoSize, float duration, AnimationCurve curve);

    void SaveCurrentCamera();

    void ResetSavedCamera(float duration);

    void ResetToDefault(float duration);

    void SetImmediate(Vector3 localPosition, float orthoSize);

    void SetAxisLock(bool lockX, bool lockY);

    void SetPanBoundsSprite(SpriteRenderer? sprite);
}
