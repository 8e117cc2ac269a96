using System.Numerics;

namespace Handful.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            MarkShapeDirty();
        }
    }

    internal override WorldShape ComputeWorldShape(SceneObject obj)
    {
        var scale = Vector3.Abs(obj.LossyScale);
        return WorldShape.Box(obj.TransformPoint(Center), obj.Rotation, _size * 0.5f * scale);
    }
}
