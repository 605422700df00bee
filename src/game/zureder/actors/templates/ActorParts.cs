namespace App.ZurEder;

/// <summary>The pieces that the templates of the ride are put together from. Art is named by its path below ZurEder/.</summary>
internal static class ActorParts
{
    // Sorting orders. The rider's lie between those of the actors and of the front.
    public const int BackgroundOrder = -100;
    public const int TileOrder = -50;
    public const int PropOrder = -40;
    public const int ActorOrder = -20;
    public const int FrontOrder = 29000;

    private const string ArtFolder = "ZurEder/";

    public static GameObject AddChild(GameObject parent, string name, Vector2 position = default)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(position, 0);
        return child;
    }

    public static SpriteRenderer AddSprite(GameObject parent, string art, int order)
    {
        var renderer = AddChild(parent, "Picture").AddComponent<SpriteRenderer>();
        renderer.Sprite = Load<Sprite>(art);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>It loops its first animation.</summary>
    public static SkeletonAnimation AddSkeleton(GameObject parent, string art, int order)
    {
        var asset = Load<SkeletonDataAsset>(art);
        var skeleton = SkeletonAnimation.Create(asset, parent.Transform, asset.Data.Animations[0].Name);
        skeleton.MeshRenderer.SortingOrder = order;
        return skeleton;
    }

    /// <summary>A trigger box that stands on the object's origin, or so far above it.</summary>
    public static BoxCollider2D AddBox(GameObject owner, float width, float height, float bottom = 0)
    {
        var box = owner.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        box.Offset = new Vector2(0, bottom + height / 2);
        box.IsTrigger = true;
        return box;
    }

    private static T Load<T>(string art) where T : EngineObject =>
        Resources.Load<T>(ArtFolder + art) ?? throw new InvalidDataException($"There is no art {ArtFolder}{art}.");
}
