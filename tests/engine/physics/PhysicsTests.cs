/*
 * Exercises casts, overlap queries, collider shapes, pointer raycasts and trigger messages on live
 * objects in a HeadlessHost. xUnit builds the class anew for each test case and disposes it
 * afterwards, so the host and hit buffer start fresh. Box supplies the box colliders, and
 * AddPlayer and AddCoin build on it for the trigger tests, where a Listener records what arrives.
 * The query tests read results without stepping the host; trigger messages need host.Step.
 */
using Engine.Physics;
using Engine.UI;

namespace Engine.Tests;

public sealed class PhysicsTests : IDisposable
{
    private static readonly Vector2 Sole = new(0.8f, 0.02f);

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Holds fewer hits than the full-buffer test has floors, so the cast must choose which to
    /// keep.
    /// </summary>
    private readonly RaycastHit2D[] hits = new RaycastHit2D[2];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The floor spans x -1 to 1 with its top at y 0. From y 1.01 the sole's lower edge is at 1, so
    /// it travels 1. A start that touches or lies inside the floor still hits, with distance 0 and
    /// the start's own y as the point.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0.01f, 0, 0.01f)]
    [InlineData(0, -0.5f, 0, -0.5f)]
    [InlineData(0, 1.01f, 1, 0)]
    [InlineData(1.3f, 1.01f, 1, 0)]
    public void BoxCastFindsTheFloorAlsoFromInsideIt(float x, float y, float distance, float pointY)
    {
        Box(new Vector2(0, -0.5f), new Vector2(2, 1));

        Assert.Equal(1, Physics2D.BoxCast(new Vector2(x, y), Sole, Vector2.Down, Physics2D.AllLayers, hits, 3));
        Assert.Equal(distance, hits[0].Distance, 0.001f);
        Assert.Equal(pointY, hits[0].Point.Y, 0.001f);
        // At x 1.5 the sole's left edge is 1.1, past the floor's end at 1; at x 1.3 it is 0.9 and
        // still hits.
        Assert.Equal(0, Physics2D.BoxCast(new Vector2(1.5f, y), Sole, Vector2.Down, Physics2D.AllLayers, hits, 3));
    }

    [Fact]
    public void FullBufferKeepsTheNearestOfTheLayerWithoutAllocating()
    {
        BoxCollider2D[] floors = [.. new[] { -3, -2, -1, -2 }.Select(y => Box(new Vector2(0, y), Vector2.One))];
        // Encloses the start and would win at distance 0, but mask 1 admits only layer 0.
        Box(Vector2.Zero, Vector2.One).GameObject.Layer = 3;
        // Lets one-time setup allocate before the measured cast.
        Physics2D.BoxCast(Vector2.Zero, Sole, Vector2.Down, 1, hits, 5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Physics2D.BoxCast(Vector2.Zero, Sole, Vector2.Down, 1, hits, 5);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The floors' tops lie at -2.5, -1.5, -0.5 and -1.5: index 2 is nearest, and the tie goes
        // to the floor created earlier.
        Assert.Equal([floors[2], floors[1]], hits.Select(hit => hit.Collider));
    }

    [Fact]
    public void ConcavePolygonFollowsAMirroredTransformAtOnce()
    {
        var step = new GameObject().AddComponent<PolygonCollider2D>();
        step.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        // The point lies in the notch of the L, inside its bounding box but outside its outline.
        Assert.False(step.OverlapPoint(new Vector2(1.5f, 1.5f)));

        step.Transform.LocalScale = new Vector3(-2, 1, 1);
        // World x -3 is local 1.5, above the low arm whose top is y 1. That is 4 below the start,
        // so a reach of 3.9 misses.
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(-3, 5), Vector2.Down, 5);
        Assert.Equal((new Vector2(-3, 1), Vector2.Up), (hit.Point, hit.Normal));
        Assert.Null(Physics2D.Raycast(new Vector2(-3, 5), Vector2.Down, 3.9f).Collider);

        step.Enabled = false;
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 15));
    }

    [Fact]
    public void RoundShapesAreRoundAndStretch()
    {
        var ball = new GameObject().AddComponent<CircleCollider2D>();
        ball.Radius = 1;
        // On a unit circle x 0.6 gives y 0.8; the wider sole below spans -0.2 to 0.6 and so meets
        // the very top.
        Assert.Equal(0.8f, Physics2D.Raycast(new Vector2(0.6f, 3), Vector2.Down).Point.Y, 0.001f);
        Physics2D.BoxCast(new Vector2(0.2f, 3), Sole, Vector2.Down, 1, hits);
        Assert.Equal(1, hits[0].Point.Y, 0.001f);

        ball.Transform.LocalScale = new Vector3(3, 1, 1);
        Assert.Equal(0, Vector3.Distance(new Vector3(6, 2, 0), ball.Bounds.Size), 0.001f);

        var capsule = new GameObject().AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(1, 4);
        // The caps begin at y 1.5 with radius 0.5. At y 1.4 the side is still straight; (0.45,
        // 1.95) is about 0.64 from the cap's centre.
        Assert.True(capsule.OverlapPoint(new Vector2(0.45f, 1.4f)));
        Assert.False(capsule.OverlapPoint(new Vector2(0.45f, 1.95f)));
    }

    [Fact]
    public void UnsizedBoxFitsWhatItsObjectDraws()
    {
        var owner = new GameObject();
        owner.Transform.LocalScale = new Vector3(-2, 2, 1);
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(new Texture2D(100, 300), new Rect(0, 0, 100, 300), Vector2.Zero);

        Assert.Equal(renderer.Bounds.ToRect(), owner.AddComponent<BoxCollider2D>().Bounds.ToRect());
    }

    [Fact]
    public void RaycasterGivesTheEventSystemTheLowerOfTwoColliders()
    {
        var camera = new GameObject().AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.GameObject.AddComponent<Physics2DRaycaster>();
        Box(new Vector2(0, 0.2f), Vector2.One);
        BoxCollider2D lower = Box(new Vector2(0, -0.2f), Vector2.One);

        // Both boxes cover the world origin, which the screen's centre looks at.
        Assert.Same(lower.GameObject, EventSystem.Current.Raycast(Screen.Size / 2).GameObject);
        Assert.False(EventSystem.Current.Raycast(Vector2.One).IsValid);
    }

    [Fact]
    public void OneEnterForEachOverlapOnItsOwnObjectOnly()
    {
        AddPlayer();
        (BoxCollider2D coin, List<string> heard) = AddCoin();
        var parent = new GameObject().AddComponent<Listener>();
        coin.Transform.SetParent(parent.Transform);
        Assert.Empty(heard);

        host.Step(2);
        coin.Size = new Vector2(2);
        host.Step();
        Assert.Equal(["enter"], heard);

        // Disabling the collider yields an exit even though it is enabled again before the step,
        // which then brings a new enter.
        coin.Enabled = false;
        coin.Enabled = true;
        host.Step();
        coin.Transform.Position = new Vector3(9, 0, 0);
        host.Step();
        Assert.Equal(["enter", "exit", "enter", "exit"], heard);
        Assert.Empty(parent.Heard);
    }

    [Fact]
    public void PoolingDropsTheContactEvenDuringDispatch()
    {
        AddPlayer();
        (BoxCollider2D first, List<string> firstHeard) = AddCoin();
        (BoxCollider2D second, List<string> secondHeard) = AddCoin();
        // Both coins overlap the player in the same step, so the second is deactivated while
        // messages are being handed out.
        first.GetComponent<Listener>()!.Entered = () => second.GameObject.SetActive(false);
        host.Step(2);
        Assert.Empty(secondHeard);

        // Unlike disabling the collider, deactivating the object drops the contact without an
        // exit, so two enters follow one another.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(["enter", "enter"], firstHeard);
    }

    private static BoxCollider2D Box(Vector2 position, Vector2 size)
    {
        var box = new GameObject().AddComponent<BoxCollider2D>();
        box.Transform.Position = position.ToVector3();
        box.Size = size;
        return box;
    }

    private static void AddPlayer() => Box(Vector2.Zero, Vector2.One).GameObject.AddComponent<Rigidbody2D>();

    private static (BoxCollider2D, List<string>) AddCoin()
    {
        BoxCollider2D coin = Box(Vector2.Zero, Vector2.One);
        coin.IsTrigger = true;
        return (coin, coin.GameObject.AddComponent<Listener>().Heard);
    }

    private sealed class Listener : Behaviour, ITriggerHandler2D
    {
        public List<string> Heard { get; } = [];
        public Action? Entered { get; set; }

        public void OnTriggerEnter2D(Collider2D other)
        {
            Heard.Add("enter");
            Entered?.Invoke();
        }

        public void OnTriggerExit2D(Collider2D other) => Heard.Add("exit");
    }
}
