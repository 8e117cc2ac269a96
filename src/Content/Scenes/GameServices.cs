using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// The persistent services a playable scene holds: the game controller with the configuration and the
/// levels, the shop's inventory controller with the catalogue, and the ads facade with its stand-in
/// video. The first scene that opens makes them; the copies later scenes bring remove themselves.
/// </summary>
public static class GameServices
{
    public static void Build(GameContent content)
    {
        var controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.m_GameConstant = content.GameConstant;
        controller.m_LevelConfigs = new List<ILevelConfig>(content.Levels);
        controller.m_PaletteSettings = content.PaletteSettings;
        controller.m_LevelSceneBuildIndex = GameScene.BuildIndex;

        var inventory = new SceneObject("InventoryController").AddComponent<InventoryController>();
        inventory.m_Inventory = content.Inventory;
        inventory.m_InitOnCreate = true;

        RewardedVideoScreen.Build();
    }
}
