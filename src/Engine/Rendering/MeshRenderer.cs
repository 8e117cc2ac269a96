using System.Numerics;

namespace Handful.Engine;

/// <summary>Draws a mesh at its object's pose, or at a <see cref="Placement"/> inside it, with its shared materials.</summary>
public class MeshRenderer : Renderer
{
    // Null while the mesh sits at the object's own pose, so that those renderers draw as they always did.
    private MeshPlacement? _placement;

    public Mesh? Mesh { get; set; }

    /// <summary>Where the mesh sits inside the object; <see cref="MeshPlacement.Identity"/> (the default)
    /// draws it at the object's own pose.</summary>
    public MeshPlacement Placement
    {
        get => _placement ?? MeshPlacement.Identity;
        set => _placement = value is { IsIdentity: false } ? value : null;
    }

    /// <summary>Whether <see cref="Placement"/> moves the mesh away from the object's pose.</summary>
    public bool IsPlaced => _placement != null;

    /// <summary>The matrix the mesh is drawn with (row vectors): the placement carried by the object's pose.</summary>
    public Matrix4x4 DrawnToWorld => _placement is { } placement ? placement.Matrix * SceneObject.LocalToWorld : SceneObject.LocalToWorld;

    /// <summary>The vertex positions to draw: the mesh's own, or deformed ones for a blend shape renderer.</summary>
    public virtual ReadOnlySpan<Vector3> DrawnVertices => Mesh is { } mesh ? mesh.Vertices : ReadOnlySpan<Vector3>.Empty;

    /// <summary>Changes whenever <see cref="DrawnVertices"/> change, so the window uploads them again.</summary>
    public virtual int DrawnVersion => Mesh?.Version ?? 0;

    private protected override void EngineEnable() => World(this).MeshRenderers.Add(this);

    private protected override void EngineDisable() => World(this).MeshRenderers.Remove(this);
}
