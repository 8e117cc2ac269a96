using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.palette;

/// <summary>
/// A game scene (index 1) with a game controller over recording levels, a palette manager, a camera
/// and two shared materials that the palette settings label "Road" (colour) and "Grass" (colour and
/// texture). Palettes are named P0, P1, ... and each paints the road a colour of its own.
/// </summary>
internal sealed class PaletteFixture : IDisposable
{
    public Material Road { get; } = new("Road", Color.Gray);
    public Material Grass { get; } = new("Grass", Color.Gray);

    public PaletteFixture(int paletteCount = 3, SettingsData? settings = null, Action<GameConstant>? constant = null, Action<PaletteManager>? manager = null)
    {
        Constant = new GameConstant { UseStandardPalette = true };
        constant?.Invoke(Constant);
        for (int i = 0; i < paletteCount; i++) Palettes.Add(Paint("P" + i, RoadColor(i)));
        var paletteSettings = new PaletteSettings
        {
            Name = "Settings",
            colorConfig = { new() { Label = "Road", Material = Road, ShaderFieldName = "_Color" }, new() { Label = "Grass", Material = Grass, ShaderFieldName = "_Color" } },
            textureConfig = { new() { Label = "GrassTexture", Material = Grass, ShaderFieldName = "_MainTex" } },
            floatConfig = { new() { Label = "Shine", Material = Grass, ShaderFieldName = "_Shine" } },
        };
        var levels = RecordingLevel.List(3);
        var scenes = new[]
        {
            new SceneDefinition("Game", 1, _ =>
            {
                var controller = new SceneObject("GameController").AddComponent<GameController>();
                controller.m_GameConstant = Constant;
                controller.m_LevelConfigs = levels;
                controller.m_PaletteSettings = paletteSettings;
                new SceneObject("Camera").AddComponent<Camera>();
                var palettes = new SceneObject("PaletteManager").AddComponent<PaletteManager>();
                palettes.palettesToLoop = [.. Palettes];
                manager?.Invoke(palettes);
            }),
        };
        World = new TestWorld(scenes, settings, rethrow: false);
    }

    public TestWorld World { get; }
    public GameConstant Constant { get; }
    public List<Palette> Palettes { get; } = new();

    public static Color RoadColor(int i) => new(0.1f * (i + 1), 0.2f, 0.3f);

    public static Palette Paint(string name, Color road) => new()
    {
        Name = name,
        colorConfigs = { new() { Label = "Road", Color = road } },
        fogColor = road with { B = 0.9f },
        ambientLightColor = road with { G = 0.9f },
    };

    /// <summary>Plays the scene load of a level, as a player arriving at it would.</summary>
    public string LoadLevel(int level)
    {
        World.Settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        World.Load(1);
        return PaletteManager.Instance!.paletteObject?.Name ?? "none";
    }

    public int Stored(string key) => World.Settings.Get(key, -1);

    public void Dispose() => World.Dispose();
}
