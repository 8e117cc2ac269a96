using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Coarser primitives for parts that are drawn many times at a small size on screen (a finish full of
/// stick men, a nail on every hand): a quarter of the triangles of the engine's unit shapes, which a
/// software rasteriser feels at once and nobody sees at that size. Same sizes as the unit shapes.
/// </summary>
public static class LowPolyMeshes
{
    private static Mesh? _sphere;
    private static Mesh? _tinySphere;
    private static Mesh? _capsule;
    private static Mesh? _cylinder;
    private static Mesh? _cone;

    /// <summary>Diameter 1: 10 rings, 14 segments.</summary>
    public static Mesh Sphere => _sphere ??= Meshes.Sphere(0.5f, 10, 14);

    /// <summary>Diameter 1 for specks such as nails and cheeks: 6 rings, 10 segments.</summary>
    public static Mesh TinySphere => _tinySphere ??= Meshes.Sphere(0.5f, 6, 10);

    /// <summary>Diameter 1, height 2: 12 segments, 3 rings a cap.</summary>
    public static Mesh Capsule => _capsule ??= Meshes.Capsule(0.5f, 2f, 12, 3);

    /// <summary>Diameter 1, height 1, centred: 8 segments, for the scenery's trunks.</summary>
    public static Mesh Cylinder => _cylinder ??= Meshes.Cylinder(0.5f, 1f, 8);

    /// <summary>Base diameter 1, height 1, centred: 10 segments, for the scenery's fir trees.</summary>
    public static Mesh Cone => _cone ??= Meshes.Cone(0.5f, 1f, 10);
}
