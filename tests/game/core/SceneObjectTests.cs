/*
 * Checks the scene-object layer against a headless engine: the object pool, hierarchy watchers,
 * component copies, activity and search helpers, rectangle and vector maths, and the two fitters.
 * xUnit builds a new instance of the class for every test, so no test sees the loans or pool
 * contents of another. Asynchronous pool calls go through host.Run, while Step and StepSeconds
 * move the engine on where a result needs a frame or some time. The nested Counter and Tile
 * components record or react to callbacks so that the tests can read what the engine and the pool
 * did.
 */
namespace App.Tests;

public sealed class SceneObjectTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host stands before the next line creates the
    /// pool's root GameObject. Keep it first.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly AddressableObjectPool pool = new(new GameObject("pool").Transform);

    /// <summary>
    /// The template is registered under the same key that Tile.PoolKey reports. ReturnToPool
    /// receives just the object, so the two must stay equal.
    /// </summary>
    public SceneObjectTests() => pool.RegisterPrefab("tile", Templates.Define(() => new GameObject("tile", typeof(Tile))));

    public void Dispose() => host.Dispose();

    [Fact]
    public void ThePoolReusesItsObjectsAndHoldsEachOnce()
    {
        // Warming up makes 25 idle tiles and Take lends one, leaving 24. Two returns of that tile
        // must end at 25; if the second were counted too, the status would say 26.
        host.Run(() => pool.WarmupPoolAsync("tile", 25));
        var tile = Take();
        Assert.Equal([tile], pool.GetUnreturnedObjects("tile"));
        pool.ReturnToPool(tile);
        pool.ReturnToPool(tile);
        Assert.Equal(new PoolStatus(true, 25), pool.GetPoolStatus("tile"));

        pool.Dispose();
        // Disposal destroys the pooled objects, and the step lets that destruction take effect
        // before IsAlive is read.
        host.Step();
        Assert.False(tile.IsAlive());
        // A disposed pool answers with a null Instance instead of throwing. The request is spelled
        // out here because Take would hide the null behind its "!".
        Assert.Null(host.Run(() => pool.GetFromPoolAsync("tile")).Instance);
    }

    [Fact]
    public void AnObjectDestroyedWhileOutIsForgottenWhenAnotherComesBack()
    {
        // Tuple elements are evaluated left to right, so the loans are made in this order. The
        // lists below are compared as sequences and depend on it.
        var (lost, kept, back) = (Take(), Take(), Take());
        EngineObject.Destroy(lost);
        host.Step();
        Assert.Equal([kept, back], pool.GetUnreturnedObjects("tile"));

        pool.ReturnToPool(back);
        Assert.Equal([kept], pool.GetUnreturnedObjects("tile"));
        // The returned object is lent again before a new one is made, and it rejoins the list of
        // loans at the end, behind kept.
        Assert.Same(back, Take());
        Assert.Equal([kept, back], pool.GetUnreturnedObjects("tile"));
    }

    [Fact]
    public void AnOwnerTakesBackOnlyItsOwnLoan()
    {
        var (owner, tile) = (new GameObject(), Take());
        pool.BindLifetime(tile, owner.Transform);
        // Destroying the owner ends the loan without a call to ReturnToPool. The tile is found
        // inactive after 0.2 seconds, which shows that the pool took it back.
        EngineObject.Destroy(owner);
        host.StepSeconds(0.2);
        Assert.False(tile.ActiveSelf);
        Assert.Same(tile, Take());
        // The second loan was never bound to an owner. Waiting just as long again shows that the
        // dead owner's binding does not reclaim the tile from its new borrower.
        host.StepSeconds(0.2);
        Assert.True(tile.ActiveSelf);
    }

    [Fact]
    public void AWatcherReportsItsChildren()
    {
        var (watcher, seen) = (new GameObject().AddComponent<HierarchyWatcher>(), new List<string>());
        watcher.OnChildChanged += (_, came) => seen.Add(came ? "came" : "left");
        watcher.OnChildActiveChanged += (_, on) => seen.Add(on ? "on" : "off");
        host.Step();
        var child = new GameObject();
        child.Transform.SetParent(watcher.Transform);
        child.SetActive(false);
        // The child leaves while switched off, so switching it on afterwards is no longer the
        // watcher's business and no "on" is recorded. No step follows the changes, so the events
        // must be raised during the calls themselves.
        child.Transform.SetParent(null);
        child.SetActive(true);
        Assert.Equal(["came", "off", "left"], seen);
    }

    [Fact]
    public void AWatcherTakesOverAChildThatAnotherWatcherLets()
    {
        var first = new GameObject().AddComponent<HierarchyWatcher>();
        var second = new GameObject().AddComponent<HierarchyWatcher>();
        var seen = new List<string>();
        first.OnChildActiveChanged += (_, on) => seen.Add(on ? "first on" : "first off");
        second.OnChildActiveChanged += (_, on) => seen.Add(on ? "second on" : "second off");
        // With descendants included, the first watcher also follows the child two levels down,
        // beneath "holder". Without this it would have no hold on the child to give up.
        first.includeDescendants = true;
        var child = Child(Child(first.GameObject, "holder"), "child");
        host.Step();
        seen.Clear();
        child.Transform.SetParent(second.Transform);
        // Changing the first watcher's hierarchy after the move must not cost the second watcher
        // its hold on the child. Exactly one "second off" also rules out a leftover subscription
        // in the first.
        Child(first.GameObject, "late");
        child.SetActive(false);
        Assert.Equal(["second off"], seen);
    }

    [Fact]
    public void ACopiedComponentStaysOnItsOwnObject()
    {
        var source = GameObject.CreateUI("source").AddComponent<Image>();
        source.Color = Color.Red;
        var target = GameObject.CreateUI("target");
        Assert.True(target.TryAddComponent(source, out var copy));
        // The colour comes from the source, but the object and the name are the target's: copying
        // must not carry over the fields that tie a component to its object.
        Assert.Equal((target, "target", Color.Red), (copy.GameObject, copy.Name, copy.Color));
    }

    [Fact]
    public void ActivityIsReadFromTheObjectOrTheHierarchyAsTheReceiverAsks()
    {
        var parent = new GameObject("Root");
        var child = new GameObject("Panel", typeof(Counter));
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        var counter = child.GetComponent<Counter>()!;
        // The cast selects the overload by static type. Read as a Component, the child reports its
        // own flag, which is still true; the GameObject and the Transform report the hierarchy,
        // which the inactive parent turns off.
        Assert.Equal((true, false, false), (((Component)counter).GetActive(), child.GetActive(), child.Transform.GetActive()));
        counter.Seen.Clear();
        child.Transform.ToggleActive(true);
        child.Transform.Flush();
        // Under an inactive parent nothing becomes active in the hierarchy, so toggling and
        // flushing leave the flag on and reach no callback.
        Assert.Equal((true, 0), (child.ActiveSelf, counter.Seen.Count));

        parent.SetActive(true);
        child.SetActive(false);
        counter.Seen.Clear();
        child.Flush();
        // The child was already off, so Flush switches it on with a single OnEnable and no
        // OnDisable before it.
        Assert.Equal((true, "on"), (child.ActiveSelf, string.Join(" ", counter.Seen)));
        Assert.Equal("Root/Panel", child.GetFullName());
        Assert.Equal("Root", parent.Transform.GetFullName());
    }

    [Fact]
    public void SearchesLookAtTheDirectChildrenFirstAndListEachComponentOnce()
    {
        var root = new GameObject("root", typeof(Counter));
        var (a, b) = (Child(root, "a"), Child(root, "b"));
        var deep = Child(Child(a, "a1"), "x");
        Child(b, "x");
        // Two objects are called "x": one three levels down under a, one two levels down under b.
        // The deeper one wins, so after the direct children the search finishes one branch before
        // it enters the next.
        Assert.Same(deep, root.FindRecursive("x"));
        var direct = Child(root, "x");
        Assert.Same(direct, root.FindRecursive("x"));
        Assert.Same(deep.Transform, a.Transform.FindRecursive("x"));

        var own = root.GetComponent<Counter>()!;
        var below = deep.AddComponent<Counter>();
        // The root's own component belongs to the result and comes before those of its
        // descendants.
        Assert.Equal([own, below], root.GetAll<Counter>());
        Assert.Same(below, root.GetFirst<Counter>(counter => counter != own));
        deep.SetActive(false);
        Assert.Null(root.GetFirst<Counter>(counter => counter != own));
        Assert.Same(below, root.GetFirst<Counter>(counter => counter != own, includeInactive: true));
        var second = root.AddComponent<Counter>();
        Assert.Same(second, root.GetFirst<Counter>(counter => counter != own));
        root.SetActive(false);
        Assert.Null(root.GetFirst<Counter>(counter => counter != own));
        root.SetActive(true);

        root.Transform.ClearChildren();
        Assert.Equal(0, root.Transform.ChildCount);
        var doomed = Child(root, "d");
        root.DestroyChildren();
        // ClearChildren detaches at once, so the count above is already 0. DestroyChildren leaves
        // the child attached until the engine steps, so code that counts straight after it still
        // sees 1.
        Assert.Equal(1, root.Transform.ChildCount);
        host.Step();
        Assert.False(doomed.IsAlive());
    }

    [Theory]
    [InlineData(false, false, "11100")]
    [InlineData(false, true, "00011")]
    [InlineData(true, false, "00100")]
    [InlineData(true, true, "11011")]
    public void ToggledItemsFollowTheChosenIndex(bool onlyOne, bool reversed, string expected)
    {
        var items = Enumerable.Range(0, 5).Select(_ => new GameObject()).ToList();
        items.ToggleItems(2, onlyOne, reversed);
        Assert.Equal(expected, string.Concat(items.Select(item => item.ActiveSelf ? '1' : '0')));
        // Inverting all the flags first means that the Transform overload has to set each item
        // itself and cannot pass on the state left by the first call.
        items.ForEach(item => item.SetActive(!item.ActiveSelf));
        items.Select(item => item.Transform).ToList().ToggleItems(2, onlyOne, reversed);
        Assert.Equal(expected, string.Concat(items.Select(item => item.ActiveSelf ? '1' : '0')));
    }

    [Fact]
    public void RectanglesOverlapOnlyWhenOneHoldsACornerOfTheOther()
    {
        var canvas = GameObject.CreateUI("canvas");
        RectTransform Box(float width, float height, float x = 0)
        {
            var box = (RectTransform)GameObject.CreateUI("box", canvas.Transform).Transform;
            (box.SizeDelta, box.AnchoredPosition) = (new Vector2(width, height), new Vector2(x, 0));
            return box;
        }

        var (tall, wide, same) = (Box(10, 100), Box(100, 10), Box(10, 100));
        Assert.True(tall.IsOverlapping(same));
        // The two boxes cross like a plus sign. Their corners lie at (±5, ±50) and (±50, ±5), so
        // neither holds a corner of the other and the crossing does not count, although the areas
        // intersect.
        Assert.False(tall.IsOverlapping(wide));
        Assert.True(Box(4, 4).IsOverlappingByPosition(wide));
        // The wide box ends at x = 50, so a small box placed at 60 misses it.
        Assert.False(Box(4, 4, 60).IsOverlappingByPosition(wide));
        Assert.Equal(new Vector2(60, 0), Box(4, 4, 60).GetLocalPoint());
    }

    [Fact]
    public void VectorAggregatesHandleTheEmptySequenceAsTheirTypeAsks()
    {
        // The two tolerances differ: IsZero accepts 0.03, while SafeEquals stops between 0.001 and
        // 0.0011. They cannot stand in for each other near zero.
        Assert.True(new Vector3(0.03f, 0, 0).IsZero());
        Assert.True(Vector3.Zero.SafeEquals(new Vector3(0.001f, 0, 0)));
        Assert.False(Vector3.Zero.SafeEquals(new Vector3(0.0011f, 0, 0)));
        Vector3[] points = [new(1, 5, 0), new(3, -1, 2)];
        // The bounds are taken per axis, so the minimum (1, -1, 0) is neither of the two points.
        Assert.Equal((new Vector3(1, -1, 0), new Vector3(3, 5, 2)), points.MinMax());
        Assert.Equal(new Vector3(2, 2, 1), points.Avg());
        Assert.Equal(Vector3.Zero, Array.Empty<Vector3>().Sum());
        // Averaging nothing divides zero by zero, which gives NaN in floating point and no
        // exception. Callers that may pass an empty sequence have to check for it.
        Assert.True(float.IsNaN(Array.Empty<Vector3>().Avg().X));
        Assert.Throws<InvalidOperationException>(() => Array.Empty<Vector3>().MinMax());
    }

    [Fact]
    public void AFitterStartsEveryFitFromItsAuthoredOffsets()
    {
        var element = GameObject.CreateUI("bar");
        var rect = element.RectTransform;
        rect.SetOffsets(new Vector2(0, 10), new Vector2(0, 20));
        rect.LocalScale = new Vector3(1, 2, 1);
        var fitter = element.AddComponent<SafeAreaFitter>();
        // The notched area keeps its origin and loses 75 from its height, so the missing strip
        // lies at the top.
        var (plain, notched) = (Screen.SafeArea, new Rect(0, 0, Screen.Width, Screen.Height - 75));
        try
        {
            Screen.SafeArea = notched;
            fitter.Recalculate();
            Assert.Equal(new Vector2(0, 20), rect.OffsetMax);
            fitter.direction = ExpansionDirection.Top;
            fitter.Recalculate();
            fitter.Recalculate();
            // The 75 units are divided by the vertical scale of 2, giving 20 + 37.5 = 57.5. The
            // second Recalculate must not add them again, which would give 95.
            Assert.Equal((new Vector2(0, 10), new Vector2(0, 20 + 75 / 2f)), (rect.OffsetMin, rect.OffsetMax));
            Screen.SafeArea = plain;
            fitter.Recalculate();
            Assert.Equal(new Vector2(0, 20), rect.OffsetMax);
        }
        finally
        {
            // SafeArea is static, so it is put back even when an assertion fails; otherwise the
            // notch would leak into later tests.
            Screen.SafeArea = plain;
        }

        Assert.Contains(fitter, SafeAreaFitter.Instances);
        fitter.Enabled = false;
        Assert.DoesNotContain(fitter, SafeAreaFitter.Instances);
    }

    [Fact]
    public void AnAspectFitterCoversItsCamerasViewportOrItsParent()
    {
        var element = new GameObject("view");
        var fitter = element.AddComponent<AspectRatioSafeAreaFitter>();
        fitter.Apply();
        Assert.Equal((Vector2.Zero, Vector2.One), (element.RectTransform.AnchorMin, element.RectTransform.AnchorMax));
        fitter.targetCamera = new GameObject("camera").AddComponent<Camera>();
        fitter.targetCamera.Rect = new Rect(0.1f, 0, 0.8f, 1);
        // Non-zero offsets are set on purpose, so the zeros expected below prove that Recalculate
        // resets them along with the anchors.
        element.RectTransform.SetOffsets(Vector2.One, Vector2.One);
        fitter.Recalculate();
        // The right edge is written as 0.1f + 0.8f because the float sum can differ from 0.9f in
        // its last bit and the comparison is exact.
        Assert.Equal((new Vector2(0.1f, 0), new Vector2(0.1f + 0.8f, 1), Vector2.Zero, Vector2.Zero),
            (element.RectTransform.AnchorMin, element.RectTransform.AnchorMax, element.RectTransform.OffsetMin,
                element.RectTransform.OffsetMax));
        EngineObject.DestroyImmediate(element);
        Assert.DoesNotContain(fitter, AspectRatioSafeAreaFitter.Instances);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private GameObject Take() => host.Run(() => pool.GetFromPoolAsync("tile")).Instance!;

    /// <summary>
    /// OnEnable already runs when the component is added to an active object, so tests clear Seen
    /// before the change they want to observe.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public List<string> Seen { get; } = [];

        protected override void OnEnable() => Seen.Add("on");

        protected override void OnDisable() => Seen.Add("off");
    }

    /// <summary>
    /// The hooks switch Enabled and leave the object's active flag alone, so the ActiveSelf values
    /// asserted above come from the pool.
    /// </summary>
    private sealed class Tile : Behaviour, IPoolable
    {
        public string PoolKey => "tile";

        public void OnSpawnFromPool() => Enabled = true;

        public void OnReturnToPool() => Enabled = false;

        public void OnPoolDispose() => Enabled = false;
    }
}
