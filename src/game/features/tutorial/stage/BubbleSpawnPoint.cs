namespace App.Tutorial;

public enum BubbleAnimPreset
{
    CrowdReaction,
    CrowdExit,
    GarageBuild,
    GarageTada,
    DialogBubble,
    QuestionBubble,
}

/// <summary>A place where a bubble shows: a point of the world, or over an NPC.</summary>
public sealed class BubbleSpawnPoint
{
    public string pointId = "";
    public BubbleWidget? bubbleTemplate;
    public bool useNpcTracking;
    public Vector3 worldPosition;
    public string? npcId;
    public Vector3 additionalOffset;

    /// <summary>Seconds before it shows, when a phase fires all the points of a preset.</summary>
    public float delay;

    public float duration;
    public BubbleAnimPreset animPreset;
    public BubbleEnterStyle enterStyle;

    /// <summary>
    /// When this or the exit time is set, the two replace the preset's split and the duration is all idle time.
    /// </summary>
    public float enterDuration;

    public float exitDuration;
    public Vector2 spritePositionOffset;
    public float spriteScale = 1;
}
