using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>Build index 0: starts the SDKs, shows the boot screen, then hands over to the game scene.</summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const int BuildIndex = 0;

    public static SceneDefinition Definition() => new(Name, BuildIndex, _ => Build());

    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { Position = new Vector3(0, 1, -10) };
        camera.AddComponent<Camera>().ClearColor = Ui.Ink;
        new SceneObject("GameSDKInitialize").AddComponent<GameSDKInitialize>();
        BootScreen.Build();
        SaveNotice.Ensure();
    }
}
