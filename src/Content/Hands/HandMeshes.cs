using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The hand shapes, built once from primitives: a palm lying flat with four fingers pointing forward
/// (+z) and a thumb out to the left, about 1 wide and 1.6 long.
/// </summary>
public static class HandMeshes
{
    private static Mesh? _hand;
    private static Mesh? _glove;
    private static Mesh? _gauntlet;

    public static Mesh Hand => _hand ??= BuildHand(0.12f, "Hand");

    /// <summary>A boxing glove: a round mitt with its thumb.</summary>
    public static Mesh Glove => _glove ??= BuildGlove();

    /// <summary>An armoured hand: thicker fingers and knuckle plates.</summary>
    public static Mesh Gauntlet => _gauntlet ??= BuildGauntlet();

    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private static Mesh BuildHand(float fingerRadius, string name)
    {
        var builder = new MeshBuilder(2048, 8192);
        AddHand(builder, fingerRadius);
        return builder.ToMesh(name);
    }

    private static void AddHand(MeshBuilder builder, float fingerRadius)
    {
        // Modest resolutions: a column of thirty hands is drawn every frame, and a finger is a few pixels wide.
        builder.Merge(Meshes.Sphere(0.5f, 10, 18), Vector3.Zero, Quaternion.Identity, new Vector3(1f, 0.38f, 1.05f));
        float[] lengths = { 0.62f, 0.78f, 0.82f, 0.7f };
        for (int i = 0; i < 4; i++)
        {
            float x = -0.3f + i * 0.2f;
            float length = lengths[i];
            var finger = Meshes.Capsule(fingerRadius, length, 8, 3);
            builder.Merge(finger, new Vector3(x, 0.02f, 0.42f + length / 2f - fingerRadius), AlongZ, Vector3.One);
        }
        // Thumb: out to the side and a little forward.
        var thumbTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.9f) * AlongZ;
        builder.Merge(Meshes.Capsule(fingerRadius * 1.15f, 0.6f, 8, 3), new Vector3(-0.55f, 0f, 0.12f), thumbTurn, Vector3.One);
    }

    private static Mesh BuildGlove()
    {
        var builder = new MeshBuilder(2048, 8192);
        builder.Merge(Meshes.Sphere(0.5f), new Vector3(0f, 0.05f, 0.35f), Quaternion.Identity, new Vector3(1.15f, 0.8f, 1.35f));
        var thumbTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.7f) * AlongZ;
        builder.Merge(Meshes.Capsule(0.2f, 0.7f, 12, 4), new Vector3(-0.55f, 0f, 0.2f), thumbTurn, Vector3.One);
        return builder.ToMesh("Glove");
    }

    private static Mesh BuildGauntlet()
    {
        var builder = new MeshBuilder(4096, 16384);
        AddHand(builder, 0.15f);
        for (int i = 0; i < 4; i++)
            builder.Merge(Meshes.Box(new Vector3(0.18f, 0.12f, 0.22f)), new Vector3(-0.3f + i * 0.2f, 0.2f, 0.45f), Quaternion.Identity, Vector3.One);
        builder.Merge(Meshes.Cylinder(0.45f, 0.5f, 16), new Vector3(0f, 0f, -0.55f), AlongZ, new Vector3(1f, 1f, 0.6f));
        return builder.ToMesh("Gauntlet");
    }
}
