using System.Numerics;

namespace Handful.Engine;

/// <summary>Draws a mesh at its object's pose with its shared materials.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The vertex positions to draw: the mesh's own, or deformed ones for a blend shape renderer.</summary>
    public virtual ReadOnlySpan<Vector3> DrawnVertices => Mesh is { } mesh ? mesh.Vertices : ReadOnlySpan<Vector3>.Empty;

    /// <summary>Changes whenever <see cref="DrawnVertices"/> change, so the window uploads them again.</summary>
    public virtual int DrawnVersion => Mesh?.Version ?? 0;

    private protected override void EngineEnable() => World(this).MeshRenderers.Add(this);

    private protected override void EngineDisable() => World(this).MeshRenderers.Remove(this);
}
