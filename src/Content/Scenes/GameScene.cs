using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// Build index 1, "ArtScene2": the game controller with the configuration and the levels, the game
/// state, the palettes, the screens and the cheat screen, a camera over the start of the track, the
/// ground the track lies on and the scenery beside it. Every
/// new level and every retry reloads it; the game controller survives and builds the level.
/// </summary>
public static class GameScene
{
    public const string Name = "ArtScene2";
    public const int BuildIndex = 1;

    public static SceneDefinition Definition(GameContent content) => new(Name, BuildIndex, _ => Build(content));

    private static void Build(GameContent content)
    {
        content.EnsureLoaded();
        // The game controller outlives the scene: an edit reaches the one that plays the level.
        if (content.ApplyEdits())
            foreach (var kept in SceneObject.FindObjectsOfType<GameController>()) kept.ReplaceConfiguration(content.GameConstant, new List<ILevelConfig>(content.Levels));

        GameServices.Build(content);
        new SceneObject("PaletteManager").AddComponent<PaletteManager>().palettesToLoop = [.. content.Palettes];

        new SceneObject("GameManager").AddComponent<GameManager>();
        if (content.Templates.TryGet(HandTemplate.Name, out var hand)) content.Hands.BuildGameplay(hand);

        var view = BuildCamera();
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = view.ClearColor;
        RenderSettings.FogStart = 90f;
        RenderSettings.FogEnd = 138f;

        var sun = new SceneObject("Directional Light");
        sun.LookAt(new Vector3(0.3f, -1f, 0.6f));
        // Lit faces come out near their own colour and the sides darker, so shapes read against the road.
        sun.AddComponent<Light>().Intensity = 0.8f;
        RenderSettings.AmbientColor = new Color(0.36f, 0.38f, 0.44f);

        // Wider and longer than the view reaches in any window shape: the fog hides its far side, and
        // in a wide window the sides of the view reach far out across the fields.
        var ground = new SceneObject("TrackGround") { Position = new Vector3(0f, -0.25f, 400f), LocalScale = new Vector3(1200f, 0.2f, 1200f) };
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.UnitCube;
        renderer.SharedMaterial = content.Materials.Grass;
        // Knocked-away stick men land on the grass instead of falling out of the world.
        ground.AddComponent<BoxCollider>();
        SceneryBuilder.Build(content.Materials);

        SoundClips.BuildManager();
        GameScreens.Build();
        CheatScreen.Build();
        ProblemBanner.Build(content.Problems);
        if (content.WatchForEdits) new SceneObject("LevelEditWatch").AddComponent<LevelEditWatch>().Content = content;
        SaveNotice.Ensure();
    }

    /// <summary>The main camera, over the start of the track until the player's follow cameras drive it.</summary>
    public static Camera BuildCamera()
    {
        var camera = new SceneObject("Main Camera") { Position = new Vector3(0f, 9f, -9f) };
        camera.LookAt(new Vector3(0f, 0f, 8f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        // The track beyond about 140 is a few pixels high; fog fades it into the sky before the far
        // plane cuts it, and drawing stays affordable on a software renderer.
        view.Far = 140f;
        view.ClearColor = new Color(0.55f, 0.78f, 0.95f);
        return view;
    }
}
