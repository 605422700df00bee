namespace App.Tutorial;

/// <summary>A named framing, and how the camera gets there.</summary>
public sealed class CameraShotData(string shotId, Vector3 targetPosition, float orthoSize = 6, float duration = 0.5f)
{
    public string shotId = shotId;
    public Vector3 targetPosition = targetPosition;
    public float orthoSize = orthoSize;
    public float duration = duration;

    /// <summary>The position is in the camera controller's own space.</summary>
    public bool useLocalPosition;

    public Ease ease = Ease.InOutQuad;

    /// <summary>Replaces the ease when it has a key.</summary>
    public AnimationCurve? customCurve;
}
