/*
 * Lays out the first scene as plain data: the walker's path, the crowd's lanes, the cushions, the
 * camera shots and the speech bubbles. TutorialStep1View creates the config and passes its values
 * on, and the phases find shots, paths and bubbles by string id, so an id changed here must change
 * wherever it is looked up. Field initialisers fill what belongs to this scene, while the
 * constructor fills the members inherited from TutorialSceneConfig.
 */
namespace App.Tutorial;

public sealed record CameraPanSettings(float leftX = -5, float duration = 0.8f, float returnDuration = 0.6f);

/// <summary>How the Brumbits on offer wake up and fidget, in seconds.</summary>
public sealed class BrumbitAnimationSettings
{
    public float wakeUpDelayMin = 1;
    public float wakeUpDelayMax = 3;
    public float cycleIntervalMin = 4;
    public float cycleIntervalMax = 6;
    public BrumbitAnimType[] randomAnimPool = [BrumbitAnimType.ACT_IDLE, BrumbitAnimType.ACT_HAPPY, BrumbitAnimType.ACT_SAD];
}

/// <summary>
/// The places of the first scene. From left to right: the nursery (x -10 to -1), the lobby (to 7), the door (8) and the street.
/// </summary>
public sealed class TutorialStep1SceneConfig : TutorialSceneConfig
{
    public const string InitialShot = "initial";
    public const string StreetShot = "street_wide";
    public const string CrowdExitShot = "crowd_exit";
    /// <summary>
    /// Both CrowdScenePhase and BuildingInteriorPhase play this shot, so a change to its framing
    /// shows in the crowd's story and in the newcomer's entrance.
    /// </summary>
    public const string InteriorShot = "building_interior";

    public AvatarPathData[] avatarPaths =
    [
        new()
        {
            avatarId = NpcDialogDefine.PreSelectionAvatar,
            waypoints = [At(18.4f, -1.6f), At(11.6f, -0.5f), At(9.8f, -1.8f), At(8.2f, -1.9f), At(5.3f, -1.9f)],
        },
    ];

    /// <summary>
    /// Lanes run from back to front, and that order matters: CrowdExitPhase turns a member's lane
    /// index into its sorting order, so later lanes are drawn over earlier ones. The two closing
    /// points of a lane are its way out, first at the door (x 8 to 8.5), then off along the street
    /// at x 18.
    /// </summary>
    public CrowdLaneData[] crowdLanes =
    [
        new("Back", [new("Kelto", At(3.3f, -0.9f), CrowdFacing.Right, AvatarAnimType.ACT_SMILE1)], At(8, -1.4f), At(18, -1.9f)),
        new("Centre", [new("Nibbet", At(5.7f, -1.2f))], At(8.2f, -1.9f), At(18, -2.5f)),
        new(
            "Front",
            [
                new("Dorrin", At(0.1f, -2.9f), CrowdFacing.Right),
                new("Kelto's Brumbit", At(2, -3.2f), CrowdFacing.Right, initialBrumbitAnim: BrumbitAnimType.ACT_HAPPY),
                new("Nibbet's Brumbit", At(4.4f, -3.2f)),
                new("Purra", At(6.3f, -3.1f)),
            ],
            At(8.5f, -2.6f),
            At(18, -3.2f)),
    ];

    /// <summary>The cushions, from the front.</summary>
    public Vector3[] brumbitPositions = [At(-5, -3.6f), At(-7.2f, -1.1f), At(-3, -0.9f)];

    /// <summary>
    /// Loaded as soon as the config is constructed, under the path that TutorialStep1View gives to
    /// its ray effect template.
    /// </summary>
    public GameObject? rayEffectTemplate = Resources.Require<GameObject>(TutorialStep1View.RayEffectPath);
    public Vector3 myBrumbitPosition = At(2.7f, -2.5f);
    public CameraPanSettings cameraPan = new();
    public BrumbitAnimationSettings brumbitAnimation = new();

    public TutorialStep1SceneConfig()
    {
        myAvatarPosition = At(5.3f, -1.9f);
        cameraShots =
        [
            new(InitialShot, new(16.4f, -0.4f, -10), orthoSize: 7, duration: 0) { useLocalPosition = true },
            new(StreetShot, At(8, 0.6f), orthoSize: 11.5f, duration: 2.4f),
            new(CrowdExitShot, At(9.6f, 0.6f), orthoSize: 11, duration: 1.6f),
            new(InteriorShot, At(3.8f, -1.2f), orthoSize: 8.4f, duration: 1),
        ];
        // Order matters within a preset: CrowdScenePhase staggers the reactions by index, and
        // CrowdExitPhase pairs bubbles with delays by position.
        bubbleSpawnPoints =
        [
            Over("Dorrin", nameof(Icons.Heart), BubbleAnimPreset.CrowdReaction),
            Over("Kelto", nameof(Icons.Sparkle), BubbleAnimPreset.CrowdReaction),
            Over("Nibbet", nameof(Icons.Star), BubbleAnimPreset.CrowdReaction),
            Over("Kelto", nameof(Icons.Food), BubbleAnimPreset.CrowdExit, delay: 0.4f),
            Over("Nibbet", nameof(Icons.Flag), BubbleAnimPreset.CrowdExit, delay: 1.4f),
            Over("Purra", nameof(Icons.Paw), BubbleAnimPreset.CrowdExit, delay: 2.8f),
            Over(NpcDialogDefine.PreSelectionAvatar, "Question", BubbleAnimPreset.QuestionBubble, height: 4.6f),
            BesideSpeaker("Bam"),
            BesideSpeaker("BagSad"),
            BesideSpeaker("BagHappy"),
        ];
    }

    private static Vector3 At(float x, float y) => new(x, y, 0);

    /// <summary>
    /// The bubble's name serves as both point id and template key, so using one name twice would
    /// give two points the same id.
    /// </summary>
    private static BubbleSpawnPoint Over(
        string npcId, string bubble, BubbleAnimPreset preset, float delay = 0, float height = 3.8f) => new()
        {
            pointId = bubble,
            bubbleTemplate = TutorialBubbles.Template(bubble),
            useNpcTracking = true,
            npcId = npcId,
            additionalOffset = At(0, height),
            animPreset = preset,
            delay = delay,
        };

    // The story anchors its bubbles far up and left of the portrait; the offset brings the picture back beside the
    // speaker's head.
    private static BubbleSpawnPoint BesideSpeaker(string bubble) => new()
    {
        pointId = bubble,
        bubbleTemplate = TutorialBubbles.Template(bubble),
        animPreset = BubbleAnimPreset.DialogBubble,
        spritePositionOffset = new Vector2(290, -190),
    };
}
