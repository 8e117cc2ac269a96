using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The four gates: an arch 7 wide over part of the road with a coloured board and its caption,
/// and a see-through panel where the hands run through. The glove gate has a button on its board that
/// is pressed for every hulk hand; the hulk gate's panel is covered with bumps that scroll upwards.
/// </summary>
public static class GateTemplates
{
    public const string Hulk = "GateHulkHands";
    public const string NormalGloves = "GateNormalGloves";
    public const string GauntletGloves = "GateGauntletGloves";
    public const string Knife = "GateKnife";
    public const float Width = 7f;
    public const float Height = 4f;

    public static SceneObject BuildHulk(ContentMaterials m)
    {
        var root = SceneObject.CreateTemplate(Hulk);
        var gate = Gate<GateHulkHands>(root, "HULK", m.HulkGreen, m.HulkPanel, m);
        var bumps = TemplateParts.Box(root, "Bumps", m.HulkBumps, new Vector3(0f, Height / 2, 0.05f), new Vector3(Width - 0.2f, Height - 0.2f, 0.06f));
        var renderer = bumps.GetComponent<MeshRenderer>()!;
        m.HulkBumps.MainTexture ??= BumpTexture();
        m.HulkBumps.MainTextureScale = new Vector2(2f, 2f);
        // The second slot carries the "_BumpMap" the gate scrolls; the window draws the first, the same material.
        renderer.SharedMaterials = new[] { m.HulkBumps, m.HulkBumps };
        var show = bumps.AddComponent<BumpMapShow>();
        show.Renderer = renderer;
        gate.HulkGateBumps = renderer;
        gate.m_HulkHandsPlaceHolder = EffectPlaceHolder(root, Height + 0.8f);
        return root;
    }

    public static SceneObject BuildNormalGloves(ContentMaterials m)
    {
        var root = SceneObject.CreateTemplate(NormalGloves);
        // The gate finds its button's animation by position.
        var button = new SceneObject("Button", root) { LocalPosition = new Vector3(Width / 2 - 0.5f, Height + 1.45f, 0f) };
        TemplateParts.Show(button, "Base", Meshes.UnitCylinder, m.StationFrame, Vector3.Zero, new Vector3(0.7f, 0.15f, 0.7f));
        TemplateParts.Show(button, "Cap", Meshes.UnitCylinder, m.ButtonRed, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.25f, 0.5f));
        var animator = button.AddComponent<Animator>();
        animator.AddState("ButtonPlace", new AnimationClip("ButtonPlace", 0.35f)
            .Position("Cap", (0f, new Vector3(0f, 0.2f, 0f)), (0.1f, new Vector3(0f, 0.02f, 0f)), (0.35f, new Vector3(0f, 0.2f, 0f))));
        TemplateParts.ExpectChild(root, GateNormalGloves.ButtonPart, button);
        Gate<GateNormalGloves>(root, "GLOVES", m.GloveRed, m.GlovePanel, m).m_GloveHandsPlaceHolder = EffectPlaceHolder(root, 1.2f);
        return root;
    }

    public static SceneObject BuildGauntletGloves(ContentMaterials m)
    {
        var root = SceneObject.CreateTemplate(GauntletGloves);
        Gate<GateGauntletGloves>(root, "GAUNTLET", m.GauntletGold, m.GauntletPanel, m).m_GauntletHandsPlaceHolder = EffectPlaceHolder(root, 1.2f);
        return root;
    }

    public static SceneObject BuildKnife(ContentMaterials m)
    {
        var root = SceneObject.CreateTemplate(Knife);
        Gate<GateKnife>(root, "KNIFE", m.KnifeBlue, m.KnifePanel, m).power = 2f;
        // A knife drawn on the panel, so the gate reads even before the caption does.
        var icon = new SceneObject("Icon", root) { LocalPosition = new Vector3(0f, Height / 2, -0.05f), LocalRotation = TemplateParts.Euler(0f, 0f, 35f) };
        TemplateParts.Box(icon, "Blade", m.Steel, new Vector3(0f, 0.45f, 0f), new Vector3(0.35f, 1.6f, 0.05f));
        TemplateParts.Box(icon, "Guard", m.StationFrame, new Vector3(0f, -0.4f, 0f), new Vector3(0.8f, 0.12f, 0.06f));
        TemplateParts.Box(icon, "Handle", m.Wood, new Vector3(0f, -0.85f, 0f), new Vector3(0.25f, 0.8f, 0.06f));
        return root;
    }

    /// <summary>The gate's behaviour on <paramref name="root"/>, then its frame.</summary>
    private static T Gate<T>(SceneObject root, string caption, Material color, Material panel, ContentMaterials m) where T : IBuff, new()
    {
        var gate = root.AddComponent<T>();
        Frame(root, caption, color, panel, m);
        return gate;
    }

    /// <summary>Where the gate's burst shows, centred over the road at <paramref name="height"/>.</summary>
    private static SceneObject EffectPlaceHolder(SceneObject root, float height) =>
        new("EffectPlaceHolder", root) { LocalPosition = new Vector3(0f, height, 0f) };

    /// <summary>Posts, the board with its caption, the panel and the trigger volume of a gate.</summary>
    private static void Frame(SceneObject root, string caption, Material color, Material panel, ContentMaterials m)
    {
        TemplateParts.Trigger(root, new Vector3(Width, Height, 1f), new Vector3(0f, Height / 2, 0f));
        foreach (float side in new[] { -1f, 1f })
            TemplateParts.Show(root, side < 0 ? "PostLeft" : "PostRight", Meshes.UnitCylinder, color, new Vector3(side * Width / 2, Height / 2 + 0.3f, 0f), new Vector3(0.35f, Height + 0.6f, 0.35f));
        var board = TemplateParts.Box(root, "Board", color, new Vector3(0f, Height + 0.75f, 0f), new Vector3(Width + 0.4f, 1.3f, 0.3f));
        float textHeight = MathF.Min(1f, (Width - 0.2f) * 7f / (caption.Length * 6f - 1f));
        var text = TemplateParts.Caption(root, caption, textHeight, m.CaptionText, new Vector3(0f, Height + 0.75f, -0.2f));
        root.AddComponent<FoldAwayBeforeCamera>().Parts = [board, text];
        TemplateParts.Box(root, "Panel", panel, new Vector3(0f, Height / 2, 0f), new Vector3(Width - 0.1f, Height, 0.05f));
    }

    private static Texture BumpTexture() => Texture.Procedural("HulkBumps", 32, 32, (x, y) =>
    {
        // Two rows of round bumps per tile, offset like scales.
        float cx = (x % 16) - 7.5f, cy = (y % 16) - 7.5f;
        if (y >= 16) cx = ((x + 8) % 16) - 7.5f;
        float d = MathF.Sqrt(cx * cx + cy * cy) / 7.5f;
        return d < 0.8f ? new Color(1f, 1f, 1f, 1f) : new Color(0.55f, 0.75f, 0.5f, 1f);
    });
}
