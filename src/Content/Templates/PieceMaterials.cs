/*
 * Creates a set of materials for gates, stations, obstacles and stick men when an instance is
 * constructed, and holds them behind properties without setters. Much of it matches
 * ContentMaterials in colour, but the objects are separate and some names and shades differ, so
 * neither a material nor its name can be assumed to carry over from one set to the other.
 */
using Handful.Engine;

namespace Handful.Content;

/// <summary>The materials of the gates, stations, obstacles and stick men, shared by every clone.</summary>
public sealed class PieceMaterials
{
    public Material CaptionText { get; } = new("CaptionText", Color.White, ShaderKind.Unlit);
    public Material HulkGreen { get; } = new("HulkGate", new Color(0.3f, 0.8f, 0.25f));
    public Material HulkPanel { get; } = new("HulkGatePanel", new Color(0.35f, 0.9f, 0.3f, 0.55f), ShaderKind.Transparent);
    /// <summary>
    /// The highest opacity among the gate materials here, 0.6, so the bumps stay readable against
    /// the 0.55 panel.
    /// </summary>
    public Material HulkBumps { get; } = new("HulkGateBumps", new Color(0.55f, 1f, 0.45f, 0.6f), ShaderKind.Transparent);
    public Material GloveRed { get; } = new("GloveGate", new Color(0.9f, 0.18f, 0.2f));
    public Material GlovePanel { get; } = new("GloveGatePanel", new Color(0.95f, 0.25f, 0.25f, 0.45f), ShaderKind.Transparent);
    public Material GauntletGold { get; } = new("GauntletGate", new Color(0.98f, 0.72f, 0.12f));
    public Material GauntletPanel { get; } = new("GauntletGatePanel", new Color(1f, 0.8f, 0.2f, 0.45f), ShaderKind.Transparent);
    public Material KnifeBlue { get; } = new("KnifeGate", new Color(0.25f, 0.55f, 0.95f));
    public Material KnifePanel { get; } = new("KnifeGatePanel", new Color(0.35f, 0.65f, 1f, 0.45f), ShaderKind.Transparent);
    public Material GunGrey { get; } = new("GunStation", new Color(0.3f, 0.33f, 0.4f));
    public Material StationFrame { get; } = new("StationFrame", new Color(0.2f, 0.22f, 0.26f));
    public Material Belt { get; } = new("ConveyorBelt", Color.White);
    public Material ButtonRed { get; } = new("GateButton", new Color(1f, 0.25f, 0.2f));
    /// <summary>
    /// A shade darker than Steel in ContentMaterials: 0.8, 0.83, 0.88 against 0.82, 0.85, 0.9.
    /// </summary>
    public Material Steel { get; } = new("PieceSteel", new Color(0.8f, 0.83f, 0.88f));
    /// <summary>
    /// Same colour as Wood in ContentMaterials, but the material name has a "Piece" prefix, as it
    /// has for Steel and GunMetal here.
    /// </summary>
    public Material Wood { get; } = new("PieceWood", new Color(0.45f, 0.28f, 0.14f));
    public Material GunMetal { get; } = new("PieceGunMetal", new Color(0.16f, 0.17f, 0.2f));
    public Material Brass { get; } = new("Bullet", new Color(1f, 0.78f, 0.25f));
    /// <summary>
    /// The material name is "RedSaw", where ContentMaterials uses "SawRed" for the same colour.
    /// </summary>
    public Material SawRed { get; } = new("RedSaw", new Color(0.92f, 0.1f, 0.1f));
    /// <summary>
    /// Much lighter than SawBlade in ContentMaterials, whose red value is 0.45 against 0.78 here.
    /// </summary>
    public Material SawBlade { get; } = new("RedSawBlade", new Color(0.78f, 0.8f, 0.85f));
    public Material LadySkin { get; } = new("LadySkin", new Color(1f, 0.8f, 0.72f));
    public Material LadyNails { get; } = new("LadyNails", new Color(0.95f, 0.15f, 0.45f));
    public Material Sleeve { get; } = new("LadySleeve", new Color(0.85f, 0.35f, 0.75f));
    public Material Heart { get; } = new("Heart", new Color(1f, 0.2f, 0.35f));
    public Material HeartGlow { get; } = new("HeartGlow", new Color(1f, 0.5f, 0.65f, 0.45f), ShaderKind.Transparent);
    public Material Ring { get; } = new("Ring", new Color(1f, 0.85f, 0.3f));
    public Material StickMan { get; } = new("StickMan", new Color(0.12f, 0.12f, 0.14f));
    public Material StickManHead { get; } = new("StickManHead", new Color(0.98f, 0.98f, 0.98f));
    public Material Face { get; } = new("StickManFace", new Color(0.08f, 0.08f, 0.1f), ShaderKind.Unlit);
    public Material Cheeks { get; } = new("StickManCheeks", new Color(1f, 0.45f, 0.45f));
    public Material KnockOut { get; } = new("KnockOut", new Color(1f, 0.85f, 0.1f), ShaderKind.Unlit);
}
