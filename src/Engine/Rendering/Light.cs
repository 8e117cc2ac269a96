using System.Numerics;

namespace Handful.Engine;

/// <summary>A light the window shades lit materials with. A directional light shines along its object's forward.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The direction the light travels (world space, unit length).</summary>
    public Vector3 Direction => SceneObject.Forward;

    private protected override void EngineEnable() => SceneObject.Host.Render.Lights.Add(this);

    private protected override void EngineDisable() => SceneObject.Host.Render.Lights.Remove(this);
}
