using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>Turns its object about a local axis at a steady rate (saw blades, rollers).</summary>
public sealed class SpinInPlace : Behaviour
{
    public Vector3 Axis = Vector3.UnitZ;
    public float DegreesPerSecond = 360f;

    protected override void Update()
    {
        SceneObject.Rotate(Axis, DegreesPerSecond * Time.DeltaTime);
    }
}
