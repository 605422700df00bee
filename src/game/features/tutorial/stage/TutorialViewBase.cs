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

    /// <summary>
    /// Moves the characters of a row, given from left to right, as little as needed for every shot of the scene to show
    /// each of them whole, with a share of the frame's width clear of its edges: kinds differ in size (a whale's tail
    /// reaches far behind it), so the configured places hold only while nothing is cut. One that steps in moves its
    /// neighbour on as far as it can go, so that they overlap no more than they stood.
    /// </summary>
    public void KeepWholeInEveryShot(IReadOnlyList<GameObject> row, float marginShare)
    {
        var cast = row.Select(character => (character.Transform, Bounds: DrawnBounds(character)))
            .Where(character => character.Bounds is not null)
            .Select(character => (character.Transform, Bounds: character.Bounds!.Value))
            .ToList();
        var shifts = new Vector2[cast.Count];
        for (var i = 0; i < cast.Count; i++)
        {
            var (low, high) = RoomInEveryShot(cast[i].Bounds, marginShare);
            var (x, y) = (Within(low.X, high.X, 0), Within(low.Y, high.Y, 0));
            if (i > 0)
            {
                var (left, right) = (cast[i - 1].Bounds, cast[i].Bounds);
                var overlap = MathF.Max(0, left.Max.X - right.Min.X);
                x = Within(low.X, high.X, MathF.Max(x, left.Max.X + shifts[i - 1].X - overlap - right.Min.X));
            }

            shifts[i] = new Vector2(x, y);
        }

        for (var i = 0; i < cast.Count; i++)
            cast[i].Transform.Position += shifts[i].ToVector3();
    }

    /// <summary>The box around what the character draws now, in world space; null when it draws nothing.</summary>
    private static Bounds? DrawnBounds(GameObject character) => character.GetComponentsInChildren<Renderer>()
        .Where(renderer => renderer.Enabled && renderer.Bounds.Size.X > 0)
        .Select(renderer => (Bounds?)renderer.Bounds)
        .Aggregate((Bounds?)null, (all, one) =>
        {
            var box = all ?? one!.Value;
            box.Encapsulate(one!.Value);
            return box;
        });

    /// <summary>A value as near to the wanted one as the range allows; the range's middle when it is empty.</summary>
    private static float Within(float low, float high, float wanted) =>
        low > high ? (low + high) / 2 : Math.Clamp(wanted, low, high);

    /// <summary>The moves by which every shot would show all of the box, the margin inside its frame.</summary>
    private (Vector2 Low, Vector2 High) RoomInEveryShot(Bounds bounds, float marginShare)
    {
        var aspect = cameraController.Camera?.Aspect ?? (float)Screen.Width / Math.Max(1, Screen.Height);
        var (low, high) = (new Vector2(float.MinValue), new Vector2(float.MaxValue));
        foreach (var shot in Config.cameraShots)
        {
            var centre = (shot.useLocalPosition ? Transform.TransformPoint(shot.targetPosition) : shot.targetPosition)
                .ToVector2();
            var halfHeight = Math.Clamp(shot.orthoSize, cameraController.MinOrthoSize, cameraController.MaxOrthoSize);
            var half = new Vector2(halfHeight * aspect, halfHeight) - new Vector2(2 * halfHeight * aspect * marginShare);
            low = Vector2.Max(low, centre - half - bounds.Min.ToVector2());
            high = Vector2.Min(high, centre + half - bounds.Max.ToVector2());
        }

        return Config.cameraShots.Length == 0 ? (Vector2.Zero, Vector2.Zero) : (low, high);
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
