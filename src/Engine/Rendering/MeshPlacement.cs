using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Where a renderer's mesh sits inside its object: an offset, a turn and a scale, applied before the
/// object's own pose, so that one object can draw several meshes each at its own spot (an arm and its
/// fist). Immutable, so the clones of a template share their renderers' placements.
/// </summary>
public sealed class MeshPlacement
{
    public static MeshPlacement Identity { get; } = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public MeshPlacement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
        Matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    public MeshPlacement(Vector3 position, Vector3 scale) : this(position, Quaternion.Identity, scale) { }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Scale { get; }

    /// <summary>The placement as a matrix (row vectors), composed as an object's local pose is.</summary>
    public Matrix4x4 Matrix { get; }

    public bool IsIdentity => Position == Vector3.Zero && Rotation == Quaternion.Identity && Scale == Vector3.One;
}
