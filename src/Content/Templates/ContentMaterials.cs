/*
 * Builds the palette of materials that templates, weapon models and scenery draw with. The
 * property initialisers create the materials while the object is constructed, and the constructor
 * body then sets the texture scale of Grass. The properties have no setter, so which material a
 * property holds is fixed, while the material's own settings can still change. Builders take an
 * instance as an argument and hand its materials to renderers as SharedMaterial. They must be
 * given the same instance for a recolour to reach them all, because a second instance brings
 * separate materials.
 */
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Every material of the authored content, one instance each, shared by every template and clone:
/// a palette that writes into one recolours it everywhere.
/// </summary>
public sealed class ContentMaterials
{
    // The track.
    public Material Road { get; } = new("Road", new Color(0.3f, 0.32f, 0.38f));
    /// <summary>
    /// Both edge strips of the Ground template draw with this one. DemoCube starts with the same
    /// colour but is its own material, so a recolour here leaves the cubes alone.
    /// </summary>
    public Material RoadEdge { get; } = new("RoadEdge", new Color(0.93f, 0.93f, 0.95f));
    /// <summary>
    /// The constructor can set the texture scale on this material because initialisers run before
    /// the constructor body. At about five units a repeat, 24 by 104 repeats cover roughly 120 by
    /// 520 units, so a resized ground needs a new scale.
    /// </summary>
    public Material Grass { get; } = new("Grass", new Color(0.36f, 0.68f, 0.3f));
    /// <summary>
    /// Finish uses this where column plus row is even, so square 0 is light in row 0 and dark in
    /// row 1.
    /// </summary>
    public Material FinishLight { get; } = new("FinishLight", Color.White);
    public Material FinishDark { get; } = new("FinishDark", new Color(0.1f, 0.1f, 0.12f));

    // The hands and their looks.
    public Material Skin { get; } = new("HandSkin", new Color(0.98f, 0.78f, 0.64f));
    public Material Nails { get; } = new("HandNails", new Color(1f, 0.9f, 0.88f));
    public Material Hulk { get; } = new("HulkSkin", new Color(0.36f, 0.74f, 0.28f));
    public Material HulkBand { get; } = new("HulkBand", new Color(0.45f, 0.22f, 0.62f));
    public Material Gauntlet { get; } = new("Gauntlet", new Color(0.95f, 0.72f, 0.18f));
    /// <summary>
    /// Unlit, so scene lighting does not shade it and the gem keeps its bright colour on sides
    /// turned from the light.
    /// </summary>
    public Material Gem { get; } = new("Gem", new Color(0.3f, 0.9f, 1f), ShaderKind.Unlit);
    public Material Glove { get; } = new("Glove", new Color(0.86f, 0.16f, 0.18f));
    public Material GloveCuff { get; } = new("GloveCuff", new Color(0.96f, 0.96f, 0.96f));
    public Material Dead { get; } = new("Dead", new Color(0.35f, 0.35f, 0.38f));

    // Weapons, on the hands, on the belts and in flight.
    public Material Steel { get; } = new("Steel", new Color(0.82f, 0.85f, 0.9f));
    /// <summary>
    /// Shared by the knife's handle and the gun's grip, so a new tint changes both weapons.
    /// </summary>
    public Material Wood { get; } = new("Wood", new Color(0.45f, 0.28f, 0.14f));
    /// <summary>
    /// Covers the gun's body and its barrel; the grip uses Wood.
    /// </summary>
    public Material GunMetal { get; } = new("GunMetal", new Color(0.16f, 0.17f, 0.2f));
    /// <summary>
    /// The material's own name is "Bullet", not the property's name, which matters to code that
    /// looks materials up by name.
    /// </summary>
    public Material Brass { get; } = new("Bullet", new Color(1f, 0.78f, 0.25f));

    // Captions on gates, stations and the stick man.
    public Material CaptionText { get; } = new("CaptionText", Color.White, ShaderKind.Unlit);

    // The interaction demo: the walk, the host, the zones and their cubes.
    public Material DemoFloor { get; } = new("DemoFloor", new Color(0.74f, 0.78f, 0.72f));
    public Material DemoPath { get; } = new("DemoPath", new Color(0.46f, 0.48f, 0.55f));
    public Material DemoHost { get; } = new("DemoHost", new Color(0.2f, 0.45f, 0.95f));
    public Material DemoCube { get; } = new("DemoCube", new Color(0.93f, 0.93f, 0.95f));
    public Material DemoTimerDone { get; } = new("DemoTimerDone", new Color(0.25f, 0.8f, 0.3f));
    public Material DemoSightDone { get; } = new("DemoSightDone", new Color(1f, 0.8f, 0.15f));
    public Material DemoColorDone { get; } = new("DemoColorDone", new Color(0.9f, 0.25f, 0.75f));
    public Material DemoBlocker { get; } = new("DemoBlocker", new Color(0.72f, 0.36f, 0.24f));
    /// <summary>
    /// The fourth colour value is opacity, which needs the transparent shader: at 0.3 most of what
    /// lies behind the zone still shows.
    /// </summary>
    public Material DemoZoneIdle { get; } = new("DemoZoneIdle", new Color(1f, 1f, 1f, 0.3f), ShaderKind.Transparent);
    /// <summary>
    /// At 0.45 this is the most opaque of the three zone looks, against 0.3 for idle and 0.35 for
    /// ended.
    /// </summary>
    public Material DemoZoneActive { get; } = new("DemoZoneActive", new Color(1f, 0.55f, 0.1f, 0.45f), ShaderKind.Transparent);
    /// <summary>
    /// Has the red, green and blue of DemoTimerDone at an opacity of 0.35. The two are separate
    /// materials, so change both to keep the greens matched.
    /// </summary>
    public Material DemoZoneEnded { get; } = new("DemoZoneEnded", new Color(0.25f, 0.8f, 0.3f, 0.35f), ShaderKind.Transparent);

    // The drawing demo: the board, its frame, the ink of a stroke being drawn and the tubes.
    public Material Board { get; } = new("DrawingBoard", new Color(0.15f, 0.3f, 0.24f));
    public Material BoardFrame { get; } = new("DrawingBoardFrame", new Color(0.5f, 0.32f, 0.17f));
    public Material Tube { get; } = new("DrawingTube", new Color(1f, 0.6f, 0.15f));

    // The gates.
    public Material HulkGreen { get; } = new("HulkGate", new Color(0.3f, 0.8f, 0.25f));
    /// <summary>
    /// Slightly more opaque than the glove, gauntlet and knife panels: 0.55 against their 0.45.
    /// </summary>
    public Material HulkPanel { get; } = new("HulkGatePanel", new Color(0.35f, 0.9f, 0.3f, 0.55f), ShaderKind.Transparent);
    /// <summary>
    /// Lighter and a little more opaque than the panel, 0.6 against 0.55, which sets the bumps off
    /// from it.
    /// </summary>
    public Material HulkBumps { get; } = new("HulkGateBumps", new Color(0.55f, 1f, 0.45f, 0.6f), ShaderKind.Transparent);
    public Material GloveRed { get; } = new("GloveGate", new Color(0.9f, 0.18f, 0.2f));
    public Material GlovePanel { get; } = new("GloveGatePanel", new Color(0.95f, 0.25f, 0.25f, 0.45f), ShaderKind.Transparent);
    public Material GauntletGold { get; } = new("GauntletGate", new Color(0.98f, 0.72f, 0.12f));
    public Material GauntletPanel { get; } = new("GauntletGatePanel", new Color(1f, 0.8f, 0.2f, 0.45f), ShaderKind.Transparent);
    public Material KnifeBlue { get; } = new("KnifeGate", new Color(0.25f, 0.55f, 0.95f));
    public Material KnifePanel { get; } = new("KnifeGatePanel", new Color(0.35f, 0.65f, 1f, 0.45f), ShaderKind.Transparent);
    public Material ButtonRed { get; } = new("GateButton", new Color(1f, 0.25f, 0.2f));

    // The stations.
    public Material GunGrey { get; } = new("GunStation", new Color(0.3f, 0.33f, 0.4f));
    public Material StationFrame { get; } = new("StationFrame", new Color(0.2f, 0.22f, 0.26f));
    public Material Belt { get; } = new("ConveyorBelt", Color.White);

    // The debuffs: bumper, saws, the grabbing hand.
    public Material BumperYellow { get; } = new("BumperYellow", new Color(1f, 0.8f, 0.1f));
    /// <summary>
    /// Starts with the same colour as StickMan but is a separate material, so either can be
    /// recoloured alone.
    /// </summary>
    public Material BumperDark { get; } = new("BumperDark", new Color(0.12f, 0.12f, 0.14f));
    public Material SawRed { get; } = new("SawRed", new Color(0.92f, 0.1f, 0.1f));
    public Material SawBlade { get; } = new("SawBlade", new Color(0.45f, 0.47f, 0.52f));
    public Material LadySkin { get; } = new("LadySkin", new Color(1f, 0.8f, 0.72f));
    public Material LadyNails { get; } = new("LadyNails", new Color(0.95f, 0.15f, 0.45f));
    public Material Sleeve { get; } = new("LadySleeve", new Color(0.85f, 0.35f, 0.75f));
    public Material Heart { get; } = new("Heart", new Color(1f, 0.2f, 0.35f));
    public Material HeartGlow { get; } = new("HeartGlow", new Color(1f, 0.5f, 0.65f, 0.45f), ShaderKind.Transparent);
    public Material Ring { get; } = new("Ring", new Color(1f, 0.85f, 0.3f));

    // The stick man.
    public Material StickMan { get; } = new("StickMan", new Color(0.12f, 0.12f, 0.14f));
    public Material StickManHead { get; } = new("StickManHead", new Color(0.98f, 0.98f, 0.98f));
    public Material Face { get; } = new("StickManFace", new Color(0.08f, 0.08f, 0.1f), ShaderKind.Unlit);
    public Material Cheeks { get; } = new("StickManCheeks", new Color(1f, 0.45f, 0.45f));
    public Material KnockOut { get; } = new("KnockOut", new Color(1f, 0.85f, 0.1f), ShaderKind.Unlit);

    // The runner demo: money stacks, obstacles, the runner.
    public Material Money { get; } = new("RunnerMoney", new Color(0.35f, 0.78f, 0.38f));
    /// <summary>
    /// Matches the starting colour of Ring without sharing its material.
    /// </summary>
    public Material MoneyBand { get; } = new("RunnerMoneyBand", new Color(1f, 0.85f, 0.3f));
    public Material RunnerObstacle { get; } = new("RunnerObstacle", new Color(0.9f, 0.25f, 0.22f));
    public Material RunnerObstacleStripe { get; } = new("RunnerObstacleStripe", new Color(0.97f, 0.95f, 0.9f));
    public Material RunnerBody { get; } = new("RunnerBody", new Color(0.22f, 0.5f, 0.95f));

    // Particles.
    public Material Spark { get; } = new("Spark", Color.White, ShaderKind.Transparent);

    // The scenery beside the track, one kind for each world.
    public Material Leaves { get; } = new("TreeLeaves", new Color(0.3f, 0.62f, 0.28f));
    /// <summary>
    /// Kept apart from Wood, which has a similar brown, so a palette can change the trees without
    /// touching the weapons.
    /// </summary>
    public Material Trunk { get; } = new("TreeTrunk", new Color(0.45f, 0.3f, 0.18f));
    public Material Rock { get; } = new("Rock", new Color(0.72f, 0.5f, 0.34f));
    /// <summary>
    /// The cactus body and its arm both draw with this, so they always match.
    /// </summary>
    public Material Cactus { get; } = new("Cactus", new Color(0.35f, 0.6f, 0.32f));
    public Material Building { get; } = new("Building", new Color(0.62f, 0.66f, 0.74f));
    /// <summary>
    /// SceneryBuilder picks this for about one house in three and Building for the rest.
    /// </summary>
    public Material BuildingAccent { get; } = new("BuildingAccent", new Color(0.9f, 0.78f, 0.55f));
    /// <summary>
    /// Starts with the colour of Road, yet recolouring the road does not reach the roofs.
    /// </summary>
    public Material Roof { get; } = new("Roof", new Color(0.3f, 0.32f, 0.38f));

    // The ground is one long box; a palette's ground texture repeats about every five units on it.
    public ContentMaterials() => Grass.MainTextureScale = new System.Numerics.Vector2(24f, 104f);
}
