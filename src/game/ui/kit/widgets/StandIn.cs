namespace App.UI;

/// <summary>Shows the graphic on its object only while a picture has nothing to show.</summary>
public sealed class StandIn : Behaviour
{
    public RawImage picture = null!;

    private Graphic graphic = null!;

    protected override void Awake() => graphic = GetComponent<Graphic>()!;

    protected override void LateUpdate() => graphic.Enabled = picture.Texture == null || !picture.GameObject.ActiveSelf;
}
