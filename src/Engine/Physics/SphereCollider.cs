using System.Numerics;

namespace Handful.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            MarkShapeDirty();
        }
    }

    internal override WorldShape ComputeWorldShape(SceneObject obj)
    {
        var scale = Vector3.Abs(obj.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(obj.TransformPoint(Center), _radius * largest);
    }
}
