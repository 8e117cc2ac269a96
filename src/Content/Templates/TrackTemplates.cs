using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>The plain track pieces: a stretch of road and the finish line.</summary>
public static class TrackTemplates
{
    // Steering keeps the column within x = ±7; the road holds it with a margin.
    public const float RoadWidth = 16f;
    public const float GroundLength = 20f;

    public static void Register(TemplateRegistry registry, ContentMaterials materials)
    {
        registry.Register("Ground", () => Ground(materials));
        registry.Register("Finish", () => Finish(materials));
    }

    /// <summary>A stretch of road whose start sits at the piece's position and that runs along +z.</summary>
    private static SceneObject Ground(ContentMaterials materials)
    {
        var root = SceneObject.CreateTemplate("Ground");
        root.AddComponent<Pellum.Tech.BasicLevelObject>();
        Box(root, "Road", new Vector3(RoadWidth, 0.2f, GroundLength), new Vector3(0, -0.1f, GroundLength / 2), materials.Road);
        Box(root, "EdgeLeft", new Vector3(0.3f, 0.3f, GroundLength), new Vector3(-RoadWidth / 2, 0f, GroundLength / 2), materials.RoadEdge);
        Box(root, "EdgeRight", new Vector3(0.3f, 0.3f, GroundLength), new Vector3(RoadWidth / 2, 0f, GroundLength / 2), materials.RoadEdge);
        return root;
    }

    /// <summary>A chequered band across the road.</summary>
    private static SceneObject Finish(ContentMaterials materials)
    {
        var root = SceneObject.CreateTemplate("Finish");
        root.AddComponent<Pellum.Tech.BasicLevelObject>();
        const int squares = 16;
        float size = RoadWidth / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                var material = (i + row) % 2 == 0 ? materials.FinishLight : materials.FinishDark;
                float x = -RoadWidth / 2 + size * (i + 0.5f);
                Box(root, $"Square{row}{i}", new Vector3(size, 0.02f, size), new Vector3(x, 0.01f, size * (row + 0.5f)), material);
            }
        return root;
    }

    internal static SceneObject Box(SceneObject parent, string name, Vector3 size, Vector3 localPosition, Material material)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = localPosition, LocalScale = size };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.UnitCube;
        renderer.SharedMaterial = material;
        return obj;
    }
}
