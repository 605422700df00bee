namespace Engine.UI;

/// <summary>Changes the mesh of the image on the same object, while it is enabled.</summary>
public abstract class BaseMeshEffect : Behaviour
{
    protected Graphic? Graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vertices);

    protected override void OnEnable() => Graphic?.SetVerticesDirty();

    protected override void OnDisable() => Graphic?.SetVerticesDirty();
}
