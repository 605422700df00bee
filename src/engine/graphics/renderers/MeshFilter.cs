namespace Engine;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> of its object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
