namespace App.Home;

public sealed partial class MyHomeView
{
    /// <summary>Below every layer of screens.</summary>
    private const int WorldButtonOrder = -1;

    // The floor's edges, in world units. Behind the corner line only the middle is walkable: a Brumbit standing further back at
    // the sides would reach up under the side buttons.
    private const float FloorFront = -8, FloorBack = -2.4f, CornerFront = -5.5f, CornerInner = 3;

    [Template]
    private GameObject Build()
    {
        var root = BuildRoom();
        BgRenderer = Templates.Create<InteriorBgRenderer>(root.Transform);
        BuildSpawnPoints(AddNode("Units", root.Transform));
        BuildFloor(AddNode("Floor", root.Transform));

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

    // Laid out for the home's first framing and for a visit's arrival framing, which is centred between the visitor and the host:
    // no two characters share a spot, and none stands under the side buttons. The fifth and sixth places lie beyond both
    // framings.
    private void BuildSpawnPoints(Transform units)
    {
        Transform Spawn(string name, float x, float y) => AddNode(name, units, new Vector3(x, y, 0));

        MyHomeHuman = Spawn("MyAvatar", 0.2f, -5.5f);
        MyHomeBrumbit = Spawn("MyBrumbit", -2.1f, -6.2f);
        VisitHomeMyHumanStart = Spawn("Entrance", 8.5f, -6.4f);
        VisitHomeMyHuman = Spawn("Visitor", 0.7f, -6.9f);
        VisitHomeMyBrumbit = Spawn("VisitorBrumbit", 8.5f, -6.4f);
        VisitHomeOtherHuman = Spawn("Host", -0.4f, -4.9f);
        VisitHomeOtherBrumbit = Spawn("HostBrumbit", -2.9f, -6.4f);
        CastingBrumbit =
        [
            Spawn("Brumbit1", -2.1f, -6.2f),
            Spawn("Brumbit2", 3.3f, -6.6f),
            Spawn("Brumbit3", -2.2f, -3.4f),
            Spawn("Brumbit4", 2.2f, -3.4f),
            Spawn("Brumbit5", -7, -6.5f),
            Spawn("Brumbit6", 7, -6.8f),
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
