namespace App.Adoption;

/// <summary>The adoption centre's camera and the places where everyone stands.</summary>
public sealed class AdoptCenterView : HomeView
{
    private static readonly Vector2[] SalePlaces =
        [new(-2.6f, -3.2f), new(2.6f, -3.2f), new(-3, -6.4f), new(3, -6.4f), new(-6.6f, -4.6f), new(6.6f, -4.6f)];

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

        MyHuman = Place("MyAvatar", new(0, -5));
        AdoptBrumbits = [.. SalePlaces.Select((position, index) => Place($"SaleSlot{index + 1}", position))];
        NewBrumbitStart = Place("NewBrumbitStart", new(9, -7.6f));
        NewBrumbitEnd = Place("NewBrumbitEnd", new(0.8f, -7.6f));
        PreviewCamera = Place("PreviewCamera", Vector2.Zero).GameObject.AddComponent<Camera>();
        PreviewCamera.Enabled = false;
        return root;
    }
}
