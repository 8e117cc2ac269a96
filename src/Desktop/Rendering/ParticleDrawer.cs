/*
 * Turns each particle into a camera-facing quad through raylib's immediate-mode calls, inside a 3D
 * mode the caller has already begun. Draw moves the particle to world space, spreads the camera's
 * right and up axes by half its size, and hands four points to Corner. Particles keep their list
 * order; they are not sorted by distance.
 */
using System.Numerics;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop.Rendering;

/// <summary>Draws live particles as soft round billboards facing the camera.</summary>
internal static class ParticleDrawer
{
    public static void Draw(RenderWorld render, SceneObject camera, Texture2D texture)
    {
        var right = camera.Right;
        var up = camera.Up;
        // Soft edges must not hide what lies behind them.
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var system in render.ParticleSystems)
        {
            var toWorld = system.ParticleToWorld;
            var tint = system.Material?.Color ?? Handful.Engine.Color.White;
            foreach (ref readonly var particle in system.Particles)
            {
                var p = Vector3.Transform(particle.Position, toWorld);
                float half = particle.Size * 0.5f;
                var c = ColorConversion.ToRay(particle.Color * tint);
                var r = right * half;
                var u = up * half;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // Counter-clockwise from lower left; v runs from 1 at the bottom to 0 at the top,
                // since texture rows count downward.
                Corner(p - r - u, 0, 1);
                Corner(p + r - u, 1, 1);
                Corner(p + r + u, 1, 0);
                Corner(p - r + u, 0, 0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
