/*
 * Creates a set of materials for hands, weapons, bumpers and effects, one per property, when an
 * instance is constructed. Many have the same name and colour as one in ContentMaterials but are
 * separate objects, so a change made in one set does not show in the other.
 */
using Handful.Engine;

namespace Handful.Content;

/// <summary>The materials of the hands, their looks, the obstacles and the effects, shared by every clone.</summary>
public sealed class HandMaterials
{
    public Material Skin { get; } = new("HandSkin", new Color(0.98f, 0.78f, 0.64f));
    public Material Nails { get; } = new("HandNails", new Color(1f, 0.9f, 0.88f));
    public Material Hulk { get; } = new("HulkSkin", new Color(0.36f, 0.74f, 0.28f));
    public Material HulkBand { get; } = new("HulkBand", new Color(0.45f, 0.22f, 0.62f));
    public Material Gauntlet { get; } = new("Gauntlet", new Color(0.95f, 0.72f, 0.18f));
    public Material Gem { get; } = new("Gem", new Color(0.3f, 0.9f, 1f), ShaderKind.Unlit);
    public Material Glove { get; } = new("Glove", new Color(0.86f, 0.16f, 0.18f));
    public Material GloveCuff { get; } = new("GloveCuff", new Color(0.96f, 0.96f, 0.96f));
    public Material Steel { get; } = new("Steel", new Color(0.82f, 0.85f, 0.9f));
    public Material Wood { get; } = new("Wood", new Color(0.45f, 0.28f, 0.14f));
    public Material GunMetal { get; } = new("GunMetal", new Color(0.16f, 0.17f, 0.2f));
    public Material Dead { get; } = new("Dead", new Color(0.35f, 0.35f, 0.38f));
    public Material BumperYellow { get; } = new("BumperYellow", new Color(1f, 0.8f, 0.1f));
    public Material BumperDark { get; } = new("BumperDark", new Color(0.12f, 0.12f, 0.14f));
    /// <summary>
    /// Has no counterpart of the same name in ContentMaterials; the nearest colour there is SawRed,
    /// at 0.92, 0.1, 0.1.
    /// </summary>
    public Material KillerRed { get; } = new("KillerRed", new Color(0.9f, 0.12f, 0.1f));
    /// <summary>
    /// Named "SawBlade" as a material, so a lookup by name must use that and not the property's
    /// name.
    /// </summary>
    public Material Blade { get; } = new("SawBlade", new Color(0.45f, 0.47f, 0.52f));
    public Material Spark { get; } = new("Spark", Color.White, ShaderKind.Transparent);
}
