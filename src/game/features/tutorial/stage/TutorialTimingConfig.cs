namespace App.Tutorial;

/// <summary>The pacing of the street's cut-scenes.</summary>
public sealed class TutorialTimingConfig
{
    public const string ResourcePath = "Tutorial/TutorialTimingConfig";

    /// <summary>Divides the waits that go through the two scaling methods; 0 or less scales nothing.</summary>
    public float globalTimeScale = 1;

    public BubbleAnimTemplate crowdReactionAnim = new() { duration = 1.3f };
    public BubbleAnimTemplate crowdExitAnim = new() { duration = 0.5f };
    public BubbleAnimTemplate garageBuildAnim = new() { duration = 1.07f };
    public BubbleAnimTemplate garageTadaAnim = new() { duration = 0.33f };
    public BubbleAnimTemplate dialogBubbleAnim = new() { idleDuration = 0 };
    public BubbleAnimTemplate questionBubbleAnim = new() { duration = 2 };
    public StreetSceneTimings streetScene = new();
    public CrowdSceneTimings crowdScene = new();
    public CrowdExitTimings crowdExit = new();
    public BuildingInteriorTimings buildingInterior = new();

    public int ScaleDelay(int delayMs) => (int)MathF.Round(ScaleDuration(delayMs), MidpointRounding.ToEven);

    public float ScaleDuration(float durationSec) => globalTimeScale > 0 ? durationSec / globalTimeScale : durationSec;

    // The bubbles stay long enough to be read.
    [Resource(ResourcePath)]
    private static TutorialTimingConfig Tuned() => new()
    {
        crowdReactionAnim = { idleDuration = 0.5f },
        crowdExitAnim = { duration = 1.1f, idleDuration = 0.6f },
        questionBubbleAnim = { idleDuration = 1.3f },
    };
}

public sealed class StreetSceneTimings
{
    public int cameraMoveDelayMs = 1200;
}

public sealed class CrowdSceneTimings;

public sealed class CrowdExitTimings
{
    public int cameraZoomOutDelayMs = 1300;
    public float baseMoveSpeed = 2.5f;

    public CrowdExitEntry[] exitEntries =
    [
        new("Kelto", 0), new("Nibbet", 0.3f), new("Dorrin", 0.3f), new("Kelto's Brumbit", 0.3f), new("Nibbet's Brumbit", 0.3f),
        new("Purra", 0.3f),
    ];

    public float funnelOffsetRange = 0.3f;
}

/// <param name="delay">Seconds after the member before starts.</param>
public sealed record CrowdExitEntry(string npcId, float delay);

public sealed class BuildingInteriorTimings
{
    public float moveSpeed = 2.5f;
    public float delayAfterDoorClose = 1;
    public int cameraTriggerWaypointIndex = 2;
    public string questionBubbleId = "Question";
    public float questionBubbleDelay = 1;
}
