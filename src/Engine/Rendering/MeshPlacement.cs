using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Where a renderer's mesh sits inside its object: an offset, a turn and a scale, applied before the
/// object's own pose, so one object can draw several meshes each at its own spot (an arm and its fist).
/// Start from <see cref="Identity"/>: a default value has zero scale and draws nothing.
/// </summary>
public readonly record struct MeshPlacement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static MeshPlacement Identity { get; } = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public MeshPlacement(Vector3 position, Vector3 scale) : this(position, Quaternion.Identity, scale) { }

    /// <summary>The placement as a matrix (row vectors), composed as an object's local pose is.</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
