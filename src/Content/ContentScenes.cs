using Handful.Engine;

namespace Handful.Content;

/// <summary>The build list: the boot scene at index 0, the game scene at index 1, the shop, then the framework's demonstration scenes.</summary>
public static class ContentScenes
{
    public static IReadOnlyList<SceneDefinition> BuildList(GameContent content) =>
    [
        BootScene.Definition(),
        GameScene.Definition(content),
        ShopScene.Definition(content),
        RunnerDemoScene.Definition(content),
        InteractionDemoScene.Definition(content),
        DrawingDemoScene.Definition(content),
    ];

    /// <summary>Where resources/ sits next to the running program.</summary>
    public static string DefaultResourcesRoot => Path.Combine(AppContext.BaseDirectory, "resources");
}
