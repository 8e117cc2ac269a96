using System.Numerics;
using Handful.Engine;

namespace Handful.Engine.Tests.Rendering;

internal static class MeshAssert
{
    /// <summary>
    /// Every triangle has area, is wound so that Cross(c − a, b − a) agrees with its vertex normals,
    /// and faces away from the shape's inside as <paramref name="inside"/> gives it for a point.
    /// </summary>
    public static void FacesOutward(Mesh mesh, Func<Vector3, Vector3>? inside = null)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            int a = ix[t], b = ix[t + 1], c = ix[t + 2];
            var face = Vector3.Cross(v[c] - v[a], v[b] - v[a]);
            Assert.True(face.LengthSquared() > 1e-14f, $"{mesh.Name}: triangle {t / 3} ({a}, {b}, {c}) has no area.");
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{mesh.Name}: triangle {t / 3} is wound against its normals.");
            if (inside != null)
            {
                var centroid = (v[a] + v[b] + v[c]) / 3f;
                Assert.True(Vector3.Dot(face, centroid - inside(centroid)) > 0f, $"{mesh.Name}: triangle {t / 3} at {centroid} faces inwards.");
            }
        }
    }

    public static void NormalsAreUnit(Mesh mesh)
    {
        foreach (var normal in mesh.Normals)
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual} (off by {Vector3.Distance(expected, actual)}).");
    }
}
