namespace App.Adoption;

/// <summary>The adoption centre's camera and the places where everyone stands.</summary>
public sealed class AdoptCenterView : HomeView
{
    private static readonly Vector2[] SalePlaces =
        [new(-2.6f, -0.9f), new(2.6f, -0.9f), new(-2.6f, -4.1f), new(2.6f, -4.1f), new(-5.5f, -2.4f), new(5.5f, -2.4f)];

    public Transform MyHuman { get; private set; } = null!;

    /// <summary>Sale slot n, counted from 1, stands at entry n - 1.</summary>
    public List<Transform> AdoptBrumbits { get; private set; } = [];

    public Camera PreviewCamera { get; private set; } = null!;

    public Transform NewBrumbitStart { get; private set; } = null!;

    public Transform NewBrumbitEnd { get; private set; } = null!;

    [Template]
    private GameObject Build()
    {
        var root = BuildRoom();
        Transform Place(string name, Vector2 position) => AddNode(name, root.Transform, position.ToVector3(0));

        var backdrop = Place("Backdrop", Vector2.Zero).GameObject.AddComponent<SpriteRenderer>();
        (backdrop.Sprite, backdrop.SortingOrder) = (Resources.Require<Sprite>("Adoption/Centre"), short.MinValue);
        MyHuman = Place("MyAvatar", new(0, -2.6f));
        AdoptBrumbits = [.. SalePlaces.Select((position, index) => Place($"SaleSlot{index + 1}", position))];
        NewBrumbitStart = Place("NewBrumbitStart", new(9, -5.9f));
        NewBrumbitEnd = Place("NewBrumbitEnd", new(0, -5.9f));
        PreviewCamera = Place("PreviewCamera", Vector2.Zero).GameObject.AddComponent<Camera>();
        PreviewCamera.Enabled = false;
        return root;
    }
}
