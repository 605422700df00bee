namespace App.ZurEder;

/// <summary>The tuning of streaming, camera, aspect and pools. Distances are world units.</summary>
public sealed class ManagerSettingsSO : EngineObject
{
    // Streaming
    public bool loadFullMapInEditor;
    public float chunkLoadDistance = 30;
    public float chunkUnloadDistance = 10;
    public int initialChunkCount = 3;
    public float preloadDistance = 40;

    // The camera, and its only tuning. A ratio is where the player is seen, from 0 at the left edge to 1 at the right; a
    // speed is how fast the view glides to a new ratio (higher is faster). A boost carries the player to three quarters.
    public float cameraDefaultRatio = 0.25f;
    public float cameraBoostPeakRatio = 0.75f;
    public float cameraVictoryRatio = 0.5f;
    public float cameraFixedY = 1;
    public float cameraFixedZ = -10;
    public float toBoostTransitionSpeed = 3.33f;
    public float fromBoostTransitionSpeed = 1.25f;
    public float toVictoryTransitionSpeed = 1;

    // The shape of the view
    public bool enableAspectRatioLimit = true;
    public AspectRatioPreset aspectRatioPreset;
    public float customMinAllowedAspect = 1.7f;
    public float customMaxAllowedAspect = 2.1f;
    public AspectRatioLimitMode aspectRatioLimitMode;

    // Filling the pools before the run
    public int minWarmupCount = 2;
    public float warmupMultiplier = 1.5f;
    public int fallbackSimultaneousChunks = 3;
    public float fallbackWarmupMultiplier = 2;
}
