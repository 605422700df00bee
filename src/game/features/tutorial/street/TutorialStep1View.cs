/*
 * Builds the street and the cut-away centre, and is where the phases reach the scene's numbers,
 * camera and door. The properties read through to a single TutorialStep1SceneConfig, which the
 * view creates itself. Build assigns the two door objects, so it has to run before SetDoorOpen is
 * called.
 */
namespace App.Tutorial;

/// <summary>The street, and the adoption centre seen in cut-away.</summary>
public sealed class TutorialStep1View : TutorialViewBase
{
    public const string RayEffectPath = "Tutorial/RayEffect";

    private GameObject closedDoor = null!;
    private GameObject openedDoor = null!;

    /// <summary>
    /// Its arrays are handed out uncopied, so a caller that changes an element changes it for the
    /// other phases too.
    /// </summary>
    public TutorialStep1SceneConfig SceneConfig { get; } = new();

    /// <summary>
    /// BrumbitSelectionPhase turns this on once its title has played and off again after the
    /// adoption result closes.
    /// </summary>
    public bool IsDragEnabled { get; set; }

    public Vector3[] BrumbitPositions => SceneConfig.brumbitPositions;

    public GameObject? RayEffectTemplate => SceneConfig.rayEffectTemplate;

    public CrowdLaneData[] CrowdLanes => SceneConfig.crowdLanes;

    public Vector3 MyAvatarPosition => SceneConfig.myAvatarPosition;

    public Vector3 MyBrumbitPosition => SceneConfig.myBrumbitPosition;

    public float CameraPanLeftX => SceneConfig.cameraPan.leftX;

    public float CameraPanDuration => SceneConfig.cameraPan.duration;

    public float CameraPanReturnDuration => SceneConfig.cameraPan.returnDuration;

    protected override TutorialSceneConfig Config => SceneConfig;

    public void SetInitialCamera() => FocusToCameraShot(TutorialStep1SceneConfig.InitialShot);

    /// <summary>Pans to the Brumbits on offer, and waits a moment longer than that takes.</summary>
    public Task PanToBrumbitsAsync(CancellationToken ct)
    {
        // The current Y is kept, so the camera slides only sideways. With the default duration of
        // 0.8 the wait below is about 0.9 seconds.
        CameraController.MoveToLocal(new Vector2(CameraPanLeftX, CameraController.CurrentPosition.Y), CameraPanDuration);
        return Wait.Seconds(CameraPanDuration + 0.1, ct);
    }

    public CrowdLaneData[] GetCrowdLanes() => CrowdLanes;

    /// <summary>
    /// Lanes are searched from the first, so a name used in two lanes gives the earlier spawn; an
    /// unknown name gives null.
    /// </summary>
    public CrowdNpcSpawnData? GetNpcSpawnData(string npcId) =>
        CrowdLanes.Select(lane => lane.GetNpcSpawnData(npcId)).FirstOrDefault(spawn => spawn != null);

    public AvatarPathData? GetAvatarPath(string avatarId) =>
        Array.Find(SceneConfig.avatarPaths, path => path.avatarId == avatarId);

    /// <summary>
    /// A path made for the given phase wins; failing that, one marked None is used. A path tied to
    /// some other phase is not returned, so the result can be null even when the avatar has paths.
    /// </summary>
    public AvatarPathData? GetAvatarPath(string avatarId, TutorialStep1Phase phase)
    {
        AvatarPathData? PathOf(TutorialStep1Phase wanted) =>
            Array.Find(SceneConfig.avatarPaths, path => path.avatarId == avatarId && path.activePhase == wanted);

        return PathOf(phase) ?? PathOf(TutorialStep1Phase.None);
    }

    public void SetDoorOpen(bool isOpen)
    {
        closedDoor.SetActive(!isOpen);
        openedDoor.SetActive(isOpen);
    }

    /// <summary>
    /// Order 30 puts the rays over the counter (20) and under the characters, which start at 40.
    /// </summary>
    [Template(RayEffectPath)]
    private static GameObject BuildRayEffect()
    {
        var rays = SkeletonAnimation.Create(Resources.Require<SkeletonDataAsset>("Effect/Rays_SkeletonData"), null, "Shine");
        rays.MeshRenderer.SortingOrder = 30;
        return rays.GameObject;
    }

    // The characters take the orders from 40 to 102.
    [Template]
    private GameObject Build()
    {
        // The manager's order of 10 lies between the doors (-5) and the counter (20), so he stands
        // behind the counter.
        var root = BuildStage(managerPosition: new Vector3(0.9f, 0.1f, 0), managerOrder: 10);
        ManagerNpc.SetFlip(true);
        (cameraController.viewSize, cameraController.lockAxisY) = (new Vector2(2300, 3000), true);
        Scenery(root.Transform, "Town", -30);
        Scenery(root.Transform, "Road", -20);
        Scenery(root.Transform, "Centre", -10);
        closedDoor = Scenery(root.Transform, "DoorClosed", -5).GameObject;
        openedDoor = Scenery(root.Transform, "DoorOpen", -5).GameObject;
        Scenery(root.Transform, "Counter", 20);
        // The pillar and roof must stay above the characters' highest order, so that people pass
        // behind them.
        Scenery(root.Transform, "Pillar", 200);
        Scenery(root.Transform, "Roof", 210);
        return root;
    }
}
