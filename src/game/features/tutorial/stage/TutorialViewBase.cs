namespace App.Tutorial;

/// <summary>What every tutorial scene's configuration holds.</summary>
public abstract class TutorialSceneConfig
{
    public CameraShotData[] cameraShots = [];
    public BubbleSpawnPoint[] bubbleSpawnPoints = [];
    public Vector3 myAvatarPosition;
}

/// <summary>A tutorial scene's stage: its camera with named shots, its bubble points and its manager.</summary>
public abstract class TutorialViewBase : Behaviour
{
    protected SimpleCameraController cameraController = null!;

    public ICameraController CameraController => cameraController;

    public Npc ManagerNpc { get; private set; } = null!;

    protected abstract TutorialSceneConfig Config { get; }

    public CameraShotData? GetCameraShot(string shotId) => Array.Find(Config.cameraShots, shot => shot.shotId == shotId);

    public BubbleSpawnPoint? GetBubbleSpawnPoint(string pointId) =>
        Array.Find(Config.bubbleSpawnPoints, point => point.pointId == pointId);

    public BubbleSpawnPoint[] GetBubbleSpawnPointsByPreset(BubbleAnimPreset preset) =>
        Array.FindAll(Config.bubbleSpawnPoints, point => point.animPreset == preset);

    /// <summary>Starts the move and returns its seconds. A negative override keeps the shot's own.</summary>
    public float FocusToCameraShot(string shotId, float overrideDuration = -1)
    {
        if (GetCameraShot(shotId) is not { } shot)
        {
            Log.Warning($"[{GetType().Name}] Camera shot not found: {shotId}");
            return 0;
        }

        var seconds = overrideDuration < 0 ? shot.duration : overrideDuration;
        var curve = shot.customCurve is { Keys.Count: > 0 } ? shot.customCurve : null;
        if (shot.useLocalPosition)
            FocusLocally(shot, seconds, curve);
        else if (curve != null)
            cameraController.FocusToWorld(shot.targetPosition, shot.orthoSize, seconds, curve);
        else
            cameraController.FocusToWorld(shot.targetPosition, shot.orthoSize, seconds, shot.ease);
        return seconds;
    }

    /// <summary>Moves to a shot and waits until the camera is there.</summary>
    public Task PlayCameraShotAsync(string shotId, CancellationToken ct) => Wait.Seconds(FocusToCameraShot(shotId), ct);

    public void SetCameraToShotImmediate(string shotId) => FocusToCameraShot(shotId, overrideDuration: 0);

    public void SaveCameraState() => cameraController.SaveCurrentCamera();

    public void RestoreCameraState(float duration) => cameraController.ResetSavedCamera(duration);

    protected static SpriteRenderer Scenery(Transform parent, string name, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Transform.SetParent(parent, worldPositionStays: false);
        (renderer.Sprite, renderer.SortingOrder) = (Resources.Require<Sprite>($"Tutorial/{name}"), order);
        return renderer;
    }

    protected GameObject BuildStage(Vector3 managerPosition, int managerOrder)
    {
        var root = new GameObject(GetType().Name);
        var camera = new GameObject("TutorialCamera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.SetParent(root.Transform);
        camera.BackgroundColor = Theme.Sky;
        camera.CullingMask = ~Layers.GetMask("UI", "UIRenderTexture");
        cameraController = root.AddComponent<SimpleCameraController>();
        (cameraController.targetCamera, cameraController.useManualZoomLimits, cameraController.maxOrthoSize) = (camera, true, 12);

        ManagerNpc = Instantiate(Resources.Require<GameObject>("Npc/Manager"), root.Transform).GetComponent<Npc>()!;
        ManagerNpc.Transform.LocalPosition = managerPosition;
        ManagerNpc.SetScale(TutorialNpcDefine.NpcScale);
        ManagerNpc.SetSortingOrder(managerOrder);
        return root;
    }

    private void FocusLocally(CameraShotData shot, float seconds, AnimationCurve? curve)
    {
        if (seconds <= 0)
        {
            cameraController.SetImmediate(shot.targetPosition, shot.orthoSize);
        }
        else if (curve != null)
        {
            cameraController.FocusToLocal(shot.targetPosition, shot.orthoSize, seconds, curve);
        }
        else
        {
            cameraController.MoveToLocal(shot.targetPosition.ToVector2(), seconds);
            cameraController.ScaleTo(shot.orthoSize, seconds);
        }
    }
}
