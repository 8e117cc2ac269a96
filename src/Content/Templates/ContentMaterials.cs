using Handful.Engine;

namespace Handful.Content;

/// <summary>The shared materials of the authored content; palettes write into these.</summary>
public sealed class ContentMaterials
{
    public Material Road { get; } = new("Road", new Color(0.3f, 0.32f, 0.38f));
    public Material RoadEdge { get; } = new("RoadEdge", new Color(0.93f, 0.93f, 0.95f));
    public Material Grass { get; } = new("Grass", new Color(0.36f, 0.68f, 0.3f));
    public Material FinishLight { get; } = new("FinishLight", Color.White);
    public Material FinishDark { get; } = new("FinishDark", new Color(0.1f, 0.1f, 0.12f));

    // The ground is one long box; a palette's ground texture repeats about every five units on it.
    public ContentMaterials() => Grass.MainTextureScale = new System.Numerics.Vector2(24f, 104f);
}
