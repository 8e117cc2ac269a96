/*
 * Builds each line on the CPU as one quad per segment, two triangles each, and sends them through
 * Rlgl's immediate mode. Draw works out the corners from the segment's direction and the eye
 * position, and Vertex emits them with their colour. Nothing is kept between calls, so moved
 * points or a moved camera show at the next draw.
 */
using System.Numerics;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop.Rendering;

/// <summary>Draws line renderers as flat ribbons turned towards the camera.</summary>
internal static class LineDrawer
{
    public static void Draw(RenderWorld render, Vector3 eye)
    {
        foreach (var line in render.LineRenderers)
        {
            int count = line.PositionCount;
            if (count < 2) continue;
            // A loop has one more segment, back to the start: 4 points give 4 segments, the last
            // joining point 3 to point 0 through the modulo below; an open line gives 3.
            int segments = line.Loop ? count : count - 1;
            Rlgl.Begin(DrawMode.Triangles);
            for (int s = 0; s < segments; s++)
            {
                var a = line.GetWorldPosition(s);
                var b = line.GetWorldPosition((s + 1) % count);
                // Width and colour are sampled by segment number, not by distance: with 4
                // segments, s = 1 runs from 0.25 to 0.5 whatever its length.
                float ta = (float)s / segments;
                float tb = (float)(s + 1) / segments;
                var along = b - a;
                if (along.LengthSquared() < 1e-12f) continue;
                // Perpendicular to both the segment and the direction to the eye, so the ribbon
                // shows its full width. It vanishes when the segment points straight at the eye,
                // and normalising it would then give NaN.
                var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side);
                var sa = side * (line.WidthAt(ta) * 0.5f);
                var sb = side * (line.WidthAt(tb) * 0.5f);
                var ca = ColorConversion.ToRay(line.ColorAt(ta));
                var cb = ColorConversion.ToRay(line.ColorAt(tb));
                Vertex(a - sa, ca); Vertex(b - sb, cb); Vertex(b + sb, cb);
                Vertex(a - sa, ca); Vertex(b + sb, cb); Vertex(a + sa, ca);
            }
            Rlgl.End();
        }
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
