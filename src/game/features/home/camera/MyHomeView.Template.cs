namespace App.Home;

public sealed partial class MyHomeView
{
    /// <summary>Below every layer of screens.</summary>
    private const int WorldButtonOrder = -1;

    // The floor's edges, in world units. Behind the corner line only the middle is walkable: a Brumbit standing further back at
    // the sides would reach up under the side buttons.
    private const float FloorFront = -8, FloorBack = -2.4f, CornerFront = -5.5f, CornerInner = 3;

    // The first framing stands on the room's front edge and reaches up to the top of the wall: what hangs there, as a garland,
    // shows below the header, and the Brumbit at the front shows whole above the menu.
    private static readonly CameraSettings FirstFraming =
        new() { position = new Vector3(0, -0.6f, -10), orthographicSize = 9.4f };

    // Where every garland's string is hung, just under the top of the wall, in world units; and how far below what covers the
    // screen's top a garland is shown, in reference pixels.
    private const float GarlandTop = 7.3f, GarlandClearance = 4;

    [Template]
    private GameObject Build()
    {
        defaultSetting = FirstFraming;

        // The first framing is near the widest, so that stepping back a little beyond it is already the view of the room.
        viewModeHysteresis = 0.4f;
        var root = BuildRoom();
        BgRenderer = Templates.Create<InteriorBgRenderer>(root.Transform);
        BuildSpawnPoints(AddNode("Units", root.Transform));
        var floor = AddNode("Floor", root.Transform);
        BuildFloor(floor);
        stages = BuildStages(floor);

        var marker = AddNode("widMoveTarget", root.Transform).GameObject;
        var ring = marker.AddComponent<SpriteRenderer>();
        ring.Sprite = Resources.Require<Sprite>("Home/MoveMarker");
        ring.SortingOrder = InteriorItemDefine.AvatarMinOrder;
        WidMoveTarget = marker.Pulsing(growth: 0.15f).Hidden();

        worldButtonCanvas = GameObject.CreateUI("WorldButtons", root.Transform).AddComponent<Canvas>();
        worldButtonCanvas.SortingOrder = WorldButtonOrder;
        worldButtonCanvas.GameObject.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        worldButtonCanvas.GameObject.AddComponent<GraphicRaycaster>();
        return root;
    }

    // Laid out for the home's first framing, centred on the player, and for a visit's arrival framing, centred between the
    // visitor and the host, who face each other in the middle: the first four of the line-up stand about them, each a body's
    // width from the others and clear of the buttons at the sides, and the fifth and sixth stand a pan away, whole outside
    // both framings. Three Brumbits are drawn wider, nose to tail, than the framing: the second and third stand a step behind
    // the first, as far back as the host and the visitor leave room, so that its nose and tail reach only their wheels. The
    // visitor rides in a little further back than the host stands, so that his partner stands clear behind the third, and a
    // little further out, so that his partner's nose stops short of her and the framing between them, a little right of the
    // middle, holds the long tail of a third that faces in.
    private void BuildSpawnPoints(Transform units)
    {
        Transform Spawn(string name, float x, float y) => AddNode(name, units, new Vector3(x, y, 0));

        MyHomeHuman = Spawn("MyAvatar", 0, -4.8f);
        MyHomeBrumbit = Spawn("MyBrumbit", 0, -7.9f);
        VisitHomeMyHumanStart = Spawn("Entrance", 9, -7.3f);
        VisitHomeMyHuman = Spawn("Visitor", 1.5f, -4.35f);
        VisitHomeMyBrumbit = Spawn("VisitorBrumbit", 9, -7.3f);
        VisitHomeOtherHuman = Spawn("Host", -1.3f, -4.75f);
        VisitHomeOtherBrumbit = Spawn("HostBrumbit", 0, -7.9f);
        CastingBrumbit =
        [
            Spawn("Brumbit1", 0, -7.9f),
            Spawn("Brumbit2", -2.3f, -6.75f),
            Spawn("Brumbit3", 2.3f, -6.9f),
            Spawn("Brumbit4", -0.8f, -2.65f),
            Spawn("Brumbit5", -8.4f, -6.6f),
            Spawn("Brumbit6", 8.4f, -6.2f),
        ];
    }

    // Where a Brumbit may stroll by itself and stay whole in the framing that holds it: in the first one, across the front of the
    // floor, and behind that only in the middle, where it reaches up between the buttons at the sides; beyond it, in a wing at
    // either side of the floor, whole outside a visit's first framing too, which is the wider.
    private IReadOnlyList<PolygonCollider2D> BuildStages(Transform floor)
    {
        const float Front = -7.9f, Middle = -5.75f, Back = -2.6f, FrontHalf = 2.3f, BackHalf = 0.8f;
        const float WingIn = 7.95f, WingOut = 9.2f;

        // The left wing's front is short of the corner that the fourth piece of floor furniture takes.
        const float LeftWingFront = -7.2f;
        PolygonCollider2D Stage(string name, params Vector2[] outline)
        {
            var stage = AddNode(name, floor).GameObject;
            stage.Layer = Layers.IgnoreRaycast;
            var area = stage.AddComponent<PolygonCollider2D>();
            area.Points = outline;
            return area;
        }

        PolygonCollider2D Wing(string name, float inner, float outer, float wingFront) =>
            Stage(name, new(inner, wingFront), new(outer, wingFront), new(outer, Middle), new(inner, Middle));

        return
        [
            Stage("Stage",
                new(-FrontHalf, Front), new(FrontHalf, Front), new(FrontHalf, Middle), new(BackHalf, Middle),
                new(BackHalf, Back), new(-BackHalf, Back), new(-BackHalf, Middle), new(-FrontHalf, Middle)),
            Wing("LeftWing", -WingOut, -WingIn, LeftWingFront),
            Wing("RightWing", WingIn, WingOut, Front),
        ];
    }

    // Each piece of furniture notches the floor from an edge: the walkable area is one outline and can have no holes.
    private void BuildFloor(Transform floor)
    {
        PolygonMesh2DEditor Region(string name, params Vector2[] outline)
        {
            var region = AddNode(name, floor).GameObject;
            region.Layer = Layers.IgnoreRaycast;
            region.AddComponent<PolygonCollider2D>().Points = outline;
            return region.AddComponent<PolygonMesh2DEditor>();
        }

        PolygonMesh2DEditor Box(string name, float left, float right, float bottom, float top) =>
            Region(name, new(left, bottom), new(right, bottom), new(right, top), new(left, top));

        PolygonMesh2DEditor WholeFloor(string name) => Region(name,
            new(-9.6f, FloorFront), new(9.6f, FloorFront), new(9.6f, CornerFront), new(CornerInner, CornerFront),
            new(CornerInner, FloorBack), new(-CornerInner, FloorBack), new(-CornerInner, CornerFront), new(-9.6f, CornerFront));

        baseArea = WholeFloor("BaseArea");
        MoveArea = WholeFloor("MoveArea").GetComponent<PolygonCollider2D>()!;
        partAreas[ItemCategory.FloorObject1] = Box("FloorObject1", -3.9f, -1.1f, -3.1f, -2);
        partAreas[ItemCategory.FloorObject2] = Box("FloorObject2", -10, -4.7f, -3.1f, -2);
        partAreas[ItemCategory.FloorObject3] = Box("FloorObject3", 4.7f, 10, -3.1f, -2);
        partAreas[ItemCategory.FloorObject4] = Box("FloorObject4", -10, -6.1f, -9, -7.3f);
    }
}
