/*
 * Builds the adoption centre's room in code and exposes the places where avatars and Brumbits are
 * put. The properties are filled by Build, so they are of use only after the template has been
 * built.
 */
using App.Home;

namespace App.Adoption;

/// <summary>The adoption centre's camera and the places where everyone stands.</summary>
public sealed class AdoptCenterView : HomeView
{
    /// <summary>
    /// The order fixes the slot numbers: the first entry becomes SaleSlot1, so reordering moves
    /// what is sold.
    /// </summary>
    private static readonly Vector2[] SalePlaces =
        [new(-3.1f, -0.7f), new(3.1f, -0.7f), new(-3.1f, -4.3f), new(3.1f, -4.3f), new(-6.7f, -2.5f), new(6.7f, -2.5f)];

    public Transform MyHuman { get; private set; } = null!;

    /// <summary>Sale slot n, counted from 1, stands at entry n - 1.</summary>
    public List<Transform> AdoptBrumbits { get; private set; } = [];

    public Camera PreviewCamera { get; private set; } = null!;

    public Transform NewBrumbitStart { get; private set; } = null!;

    public Transform NewBrumbitEnd { get; private set; } = null!;

    [Template]
    private GameObject Build()
    {
        defaultSetting = new() { position = new Vector3(0, -0.6f, -10), orthographicSize = 9.2f };
        var root = BuildRoom();
        Transform Place(string name, Vector2 position) => AddNode(name, root.Transform, position.ToVector3(0));

        // The lowest sorting order keeps the backdrop behind the other sprites of its sorting
        // layer.
        var backdrop = Place("Backdrop", Vector2.Zero).GameObject.AddComponent<SpriteRenderer>();
        (backdrop.Sprite, backdrop.SortingOrder) = (Resources.Require<Sprite>("Adoption/Centre"), short.MinValue);
        MyHuman = Place("MyAvatar", new(0, -2.6f));
        AdoptBrumbits = [.. SalePlaces.Select((position, index) => Place($"SaleSlot{index + 1}", position))];
        NewBrumbitStart = Place("NewBrumbitStart", new(9, -6.6f));
        NewBrumbitEnd = Place("NewBrumbitEnd", new(0, -6.6f));
        PreviewCamera = Place("PreviewCamera", Vector2.Zero).GameObject.AddComponent<Camera>();
        // Starts disabled, so it draws nothing until some code turns it on.
        PreviewCamera.Enabled = false;
        return root;
    }
}
