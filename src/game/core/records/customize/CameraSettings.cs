namespace App;

/// <summary>How a camera frames a character or a room, and captures its thumbnail.</summary>
public struct CameraSettings
{
    public Vector3 position;
    public float orthographicSize;
    public int thumbWidth;
    public int thumbHeight;
    public bool useClearBg;
    public float originScale;
    public int renderWidth;
    public int renderHeight;
    public float cropFitRatio;
    public float maxScale;
}
