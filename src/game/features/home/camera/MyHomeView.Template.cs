namespace App.Home;

public sealed partial class MyHomeView
{
    /// <summary>Below every layer of screens.</summary>
    private const int WorldButtonOrder = -1;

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

    private void BuildSpawnPoints(Transform units)
    {
        Transform Spawn(string name, float x, float y) => AddNode(name, units, new Vector3(x, y, 0));

        MyHomeHuman = Spawn("MyAvatar", 0.6f, -5.6f);
        MyHomeBrumbit = Spawn("MyBrumbit", -1.7f, -5.9f);
        VisitHomeMyHumanStart = Spawn("Entrance", 8.5f, -6.2f);
        VisitHomeMyHuman = Spawn("Visitor", 1.9f, -6.2f);
        VisitHomeMyBrumbit = Spawn("VisitorBrumbit", 3.4f, -6.6f);
        VisitHomeOtherHuman = Spawn("Host", -0.7f, -5.2f);
        VisitHomeOtherBrumbit = Spawn("HostBrumbit", -2.5f, -6.3f);
        CastingBrumbit =
        [
            Spawn("Brumbit1", -1.7f, -5.9f),
            Spawn("Brumbit2", 3.2f, -4.2f),
            Spawn("Brumbit3", -0.9f, -3.2f),
            Spawn("Brumbit4", 3.1f, -7.4f),
            Spawn("Brumbit5", -5.4f, -4.8f),
            Spawn("Brumbit6", 6.6f, -5.6f),
        ];
    }

    // Each piece of furniture notches the floor from an edge: the walkable area is one outline and can have no holes.
    private void BuildFloor(Transform floor)
    {
        PolygonMesh2DEditor Region(string name, float left, float right, float bottom, float top)
        {
            var region = AddNode(name, floor).GameObject;
            region.Layer = Layers.IgnoreRaycast;
            region.AddComponent<PolygonCollider2D>().Points = [new(left, bottom), new(right, bottom), new(right, top), new(left, top)];
            return region.AddComponent<PolygonMesh2DEditor>();
        }

        PolygonMesh2DEditor WholeFloor(string name) => Region(name, -9.6f, 9.6f, -8, -2.4f);

        baseArea = WholeFloor("BaseArea");
        MoveArea = WholeFloor("MoveArea").GetComponent<PolygonCollider2D>()!;
        partAreas[ItemCategory.FloorObject1] = Region("FloorObject1", -3.9f, -1.1f, -3.1f, -2);
        partAreas[ItemCategory.FloorObject2] = Region("FloorObject2", -10, -4.7f, -3.1f, -2);
        partAreas[ItemCategory.FloorObject3] = Region("FloorObject3", 4.7f, 10, -3.1f, -2);
        partAreas[ItemCategory.FloorObject4] = Region("FloorObject4", -10, -6.1f, -9, -7.3f);
    }
}
