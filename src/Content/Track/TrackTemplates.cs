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
        TemplateParts.Box(root, "Road", materials.Road, new Vector3(0, -0.1f, GroundLength / 2), new Vector3(RoadWidth, 0.2f, GroundLength));
        TemplateParts.Box(root, "EdgeLeft", materials.RoadEdge, new Vector3(-RoadWidth / 2, 0f, GroundLength / 2), new Vector3(0.3f, 0.3f, GroundLength));
        TemplateParts.Box(root, "EdgeRight", materials.RoadEdge, new Vector3(RoadWidth / 2, 0f, GroundLength / 2), new Vector3(0.3f, 0.3f, GroundLength));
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
                TemplateParts.Box(root, $"Square{row}{i}", material, new Vector3(x, 0.01f, size * (row + 0.5f)), new Vector3(size, 0.02f, size));
            }
        return root;
    }
}
