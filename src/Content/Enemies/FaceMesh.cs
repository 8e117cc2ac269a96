using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The stick man's face: two eyes and a mouth in one mesh, facing -z. Shape 0 "Hurt" squeezes the eyes
/// shut and bends the mouth into a frown; shape 1 "Blink" closes the eyes; shape 2 "Shock" opens the
/// mouth wide and the eyes round.
/// </summary>
public static class FaceMesh
{
    public const string Hurt = "Hurt";
    public const string Blink = "Blink";
    public const string Shock = "Shock";

    private static readonly Vector3 EyeSize = new(0.2f, 0.26f, 0.06f);
    private static readonly Vector3 MouthSize = new(0.6f, 0.1f, 0.06f);
    private const float EyeY = 0.2f;
    private const float MouthY = -0.32f;

    public static Mesh Build()
    {
        var builder = new MeshBuilder();
        builder.Merge(Meshes.UnitCube, new Vector3(-0.3f, EyeY, 0f), Quaternion.Identity, EyeSize);
        builder.Merge(Meshes.UnitCube, new Vector3(0.3f, EyeY, 0f), Quaternion.Identity, EyeSize);
        int eyeVertices = builder.VertexCount;
        builder.Merge(Meshes.UnitCube, new Vector3(0f, MouthY, 0f), Quaternion.Identity, MouthSize);
        var mesh = builder.ToMesh("StickManFace");
        var v = mesh.Vertices;

        var hurt = new Vector3[v.Length];
        var blink = new Vector3[v.Length];
        var shock = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            if (i < eyeVertices)
            {
                float dy = v[i].Y - EyeY;
                float side = MathF.Sign(v[i].X);
                // Squeezed to slits tilted towards the nose: > <.
                hurt[i] = new Vector3(0f, -dy * 0.8f + (MathF.Abs(v[i].X) - 0.3f) * side * -0.6f, 0f);
                blink[i] = new Vector3(0f, -dy * 0.85f, 0f);
                shock[i] = new Vector3((v[i].X - 0.3f * side) * 0.3f, dy * 0.25f, 0f);
            }
            else
            {
                float dy = v[i].Y - MouthY;
                // The corners drop, the middle stays: a frown.
                hurt[i] = new Vector3(0f, -MathF.Abs(v[i].X) * 0.35f, 0f);
                shock[i] = new Vector3(-v[i].X * 0.45f, dy * 3.5f - 0.05f, 0f);
            }
        }
        mesh.AddBlendShape(Hurt, hurt);
        mesh.AddBlendShape(Blink, blink);
        mesh.AddBlendShape(Shock, shock);
        return mesh;
    }
}
