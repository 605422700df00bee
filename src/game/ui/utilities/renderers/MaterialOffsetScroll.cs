namespace App;

/// <summary>Scrolls the main texture of its object's renderer sideways.</summary>
public sealed class MaterialOffsetScroll : Behaviour
{
    /// <summary>In tenths of the texture's width a second.</summary>
    public float speed;

    private Material? mat;

    protected override void Awake()
    {
        if (GetComponent<Renderer>() is { } renderer)
            renderer.Material = mat = new Material(renderer.SharedMaterial);
    }

    protected override void Update()
    {
        if (mat.IsAlive())
            mat.MainTextureOffset =
                mat.MainTextureOffset with { X = (mat.MainTextureOffset.X + Time.DeltaTime * speed * 0.1f) % 1 };
    }

    protected override void OnDestroy() => Destroy(mat);
}
