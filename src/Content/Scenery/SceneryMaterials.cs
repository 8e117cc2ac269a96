/*
 * Each property is set once, when the instance is made, and has no setter, so readers of one
 * instance get the same material, while a second instance would hold materials of its own under
 * the same names.
 */
using Handful.Engine;

namespace Handful.Content;

/// <summary>The materials of the track-side scenery of every world; palettes recolour them.</summary>
public sealed class SceneryMaterials
{
    public Material Leaves { get; } = new("TreeLeaves", new Color(0.3f, 0.62f, 0.28f));
    public Material Trunk { get; } = new("TreeTrunk", new Color(0.45f, 0.3f, 0.18f));
    public Material Rock { get; } = new("Rock", new Color(0.72f, 0.5f, 0.34f));
    public Material Cactus { get; } = new("Cactus", new Color(0.35f, 0.6f, 0.32f));
    public Material Building { get; } = new("Building", new Color(0.62f, 0.66f, 0.74f));
    public Material BuildingAccent { get; } = new("BuildingAccent", new Color(0.9f, 0.78f, 0.55f));
    public Material Roof { get; } = new("Roof", new Color(0.3f, 0.32f, 0.38f));
}
