/*
 * Tests the life of objects: the order of their hooks, destruction, parenting, templates, copies
 * and scenes. The small behaviours at the end write each hook they receive into one shared list,
 * which the tests compare with the order they expect. Activation runs hooks at once, while start,
 * update and destruction wait for the host to step. Card and BuildScene are found through their
 * attributes, by the names that the tests ask for.
 */
namespace Engine.Tests;

public sealed class ObjectTests : IDisposable
{
    /// <summary>
    /// Static, since the behaviours that write to it are made by the engine and hold no reference
    /// to the test; the constructor empties it before each test.
    /// </summary>
    private static readonly List<string> Calls = [];
    private readonly HeadlessHost host = new();

    public ObjectTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void HooksFollowActivationAndAFailingOneStopsNoOther()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Failing>();
        child.AddComponent<Recorder>();
        Assert.Empty(Calls);

        // Failing was added first and throws in its update, yet Recorder still updates. Awake and
        // start come once, enable and disable on each change; the middle step, with the parent
        // off, updates nothing, hence two errors.
        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();

        Assert.Equal(["awake", "enable", "start", "update", "disable", "enable", "update"], Calls);
        Assert.Equal(2, host.Errors.Count());
    }

    [Fact]
    public void InItsDestroyHookAnObjectIsAliveWithItsChildren()
    {
        var recorder = new GameObject().AddComponent<Recorder>();
        var child = new GameObject();
        child.Transform.SetParent(recorder.Transform);
        var token = recorder.DestroyToken;

        // The object stays alive until the step, and even then its hook still finds itself alive
        // and its child attached.
        EngineObject.Destroy(recorder.GameObject);
        Assert.True(recorder.IsAlive());
        host.Step();

        Assert.Equal("destroy alive=True children=1", Calls[^1]);
        Assert.True(token.IsCancellationRequested);
        Assert.False(recorder.IsAlive() || child.IsAlive());
    }

    [Theory]
    [InlineData(30, -2, 2)]
    [InlineData(-75, 0.5f, 3)]
    [InlineData(140, 1, -1)]
    public void ReparentingKeepsTheWorldPlacementExactly(float angle, float scaleX, float scaleY)
    {
        var parent = new GameObject().Transform;
        (parent.LocalAngle, parent.LocalScale, parent.LocalPosition) =
            (angle, new Vector3(scaleX, scaleY, 1), new Vector3(3, -4, 0));
        var child = new GameObject().Transform;
        (child.LocalAngle, child.LocalScale, child.LocalPosition) = (20, new Vector3(-1.5f, 1, 1), new Vector3(1, 2, 0));
        var corner = new Vector3(2, 5, 0);
        // A point off the origin also shows errors of angle and scale. The parent of 0.5 by 3
        // skews a child turned against it, which an angle and a scale cannot express alone.
        var before = child.TransformPoint(corner);

        child.SetParent(parent);

        Assert.InRange(Vector3.Distance(before, child.TransformPoint(corner)), 0, 1e-4f);
    }

    [Fact]
    public void AStretchedRectFollowsItsParent()
    {
        var parent = GameObject.CreateUI().RectTransform;
        var child = GameObject.CreateUI(parent: parent).RectTransform;
        (child.AnchorMin, child.AnchorMax, child.Pivot) = (Vector2.Zero, Vector2.One, Vector2.UnitY);
        child.SetOffsets(new Vector2(10, 20), new Vector2(-30, -40));

        parent.SizeDelta = new Vector2(400, 200);

        // Width 400 - 10 - 30 = 360 and height 200 - 20 - 40 = 140. The pivot is the top left
        // corner, at -200 + 10 = -190 and 100 - 40 = 60.
        Assert.Equal(new Vector2(360, 140), child.Rect.Size);
        Assert.Equal(new Vector3(-190, 60, 0), child.Position);
    }

    [Fact]
    public void ATemplateWakesOnlyWhenWholeAndItsPrototypeNever()
    {
        var prototype = Resources.Require<Card>("Test/Card");
        Assert.Empty(Calls);

        var card = EngineObject.Instantiate(prototype);

        // Awake reads Face.Name, so it would fail if it ran before Build had set Face.
        Assert.Equal(["card sees Face"], Calls);
        Assert.Equal("Card(Clone)/Face", card.Face.Transform.Path);
    }

    [Fact]
    public void ACopyOfALiveObjectPointsIntoItself()
    {
#pragma warning disable CA2263 // The overload by type is looked up here, as nowhere else in the tests.
        var original = (Card)Templates.Create("Test/Card").GetComponent(typeof(Card))!;
#pragma warning restore CA2263
        var outsider = new GameObject();
        // One reference inside the copied object and one outside: the first must be turned to the
        // copy's own face, the second kept.
        original.Others = [original.Face, outsider];

        var copy = EngineObject.Instantiate(original);

        Assert.Same(copy.Transform, copy.Face.Transform.Parent);
        Assert.Equal([copy.Face, outsider], copy.Others);
    }

    [Fact]
    public void WhenTheActiveSceneGoesTheOtherTakesOverAndKeptObjectsStay()
    {
        var first = new GameObject();
        var kept = new GameObject();
        EngineObject.DontDestroyOnLoad(kept);
        var previous = SceneManager.ActiveScene.Name;

        var scene = host.Run(() => SceneManager.LoadSceneAsync("TestScene"));
        host.Run(() => SceneManager.UnloadSceneAsync(previous));

        Assert.Same(scene, SceneManager.ActiveScene);
        Assert.Equal(["first", "second"], scene.Roots.Select(root => root.Name));
        Assert.True(kept.IsAlive() && !first.IsAlive());
    }

    [SceneTemplate("TestScene")]
    private static GameObject[] BuildScene()
    {
        // Made first but returned second: the roots keep the order of the array.
        var second = new GameObject("second");
        return [new GameObject("first"), second];
    }

    private sealed class Card : Behaviour
    {
        public GameObject Face { get; private set; } = null!;

        public List<GameObject> Others { get; set; } = [];

        protected override void Awake() => Calls.Add($"card sees {Face.Name}");

        [Template("Test/Card")]
        private GameObject Build()
        {
            // Neither object is named here; the path the test expects shows the root named after
            // the template and the face after its property.
            var root = new GameObject();
            (Face = new GameObject()).Transform.SetParent(root.Transform);
            return root;
        }
    }

    private sealed class Failing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException();
    }

    private sealed class Recorder : Behaviour
    {
        protected override void Awake() => Calls.Add("awake");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void Start() => Calls.Add("start");

        protected override void Update() => Calls.Add("update");

        protected override void OnDisable() => Calls.Add("disable");

        protected override void OnDestroy() => Calls.Add($"destroy alive={this.IsAlive()} children={Transform.ChildCount}");
    }
}
