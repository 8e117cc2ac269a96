using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// "ShopScene": the persistent services, the shop's screen and, above its buttons, the preview of the
/// selected skin turning slowly on its stand. Its back button loads the game scene.
/// </summary>
public static class ShopScene
{
    public const string Name = InventoryController.ShopSceneName;
    public const int BuildIndex = 2;
    private static readonly Color Sky = new(0.14f, 0.16f, 0.3f);

    public static SceneDefinition Definition(GameContent content) => new(Name, BuildIndex, _ => Build(content));

    private static void Build(GameContent content)
    {
        content.EnsureLoaded();
        GameServices.Build(content);

        // A little above the stand, so its top shows as the hand turns on it.
        var camera = new SceneObject("Main Camera") { Position = new Vector3(0f, 4f, -12f) };
        camera.LookAt(new Vector3(0f, 0.6f, 0f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.ClearColor = Sky;
        RenderSettings.FogEnabled = false;
        RenderSettings.AmbientColor = new Color(0.45f, 0.45f, 0.52f);
        var sun = new SceneObject("Directional Light");
        sun.LookAt(new Vector3(-0.3f, -0.6f, 1f));
        sun.AddComponent<Light>().Intensity = 0.85f;

        var preview = new SceneObject("3DObjectPlaceholder") { Position = new Vector3(0f, 3.7f, 0f) };
        new SceneObject("Holder", preview);
        var spin = preview.AddComponent<SpinInPlace>();
        spin.Axis = Vector3.UnitY;
        spin.DegreesPerSecond = 35f;

        ShopScreen.Build(content.Inventory, preview);
        ProblemBanner.Build(content.Problems);
    }
}
