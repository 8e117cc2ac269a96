using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>The four screens of the game scene and the canvas manager that switches them.</summary>
public static class GameScreens
{
    public const string GameTitle = "Handful";
    public const string DragHint = "Drag to start";
    public const string LevelText = "Level #";
    public const string ShopCaption = "Shop";

    private static readonly Vector2 Top = new(0.5f, 0.86f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Low = new(0.5f, 0.22f);

    public static CanvasManager Build()
    {
        var managerObj = new SceneObject("CanvasManager");
        var manager = managerObj.AddComponent<CanvasManager>();
        manager.m_CanvasEntities.Add(StartScreen());
        manager.m_CanvasEntities.Add(InGameScreen());
        manager.m_CanvasEntities.Add(SuccessScreen(manager));
        manager.m_CanvasEntities.Add(FailScreen(manager));
        return manager;
    }

    private static CanvasEntity Screen(string name, CanvasType type, bool active)
    {
        var root = Ui.Canvas(name, active: active);
        var entity = root.AddComponent<CanvasEntity>();
        entity.m_CanvasType = type;
        return entity;
    }

    // The first touch anywhere but on the shop button starts the run.
    private static CanvasEntity StartScreen()
    {
        var entity = Screen("StartScreen", CanvasType.StartScreen, active: true);
        var root = entity.SceneObject;
        Ui.Label(root, "Title", GameTitle, 190f, Top, Vector2.Zero, new Vector2(1000, 260), Color.White, bold: true);
        Ui.Label(root, "Hint", DragHint, 80f, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(900, 140), Color.White);
        // A touch on the button is over the user interface, so it opens the shop without starting the run.
        var shop = Ui.Button(root, "ShopButton", ShopCaption, new Vector2(0.15f, 0.955f), Vector2.Zero, new Color(0.48f, 0.17f, 0.75f));
        shop.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(260, 120);
        shop.SceneObject.FindChild("Caption")!.GetComponent<Label>()!.FontSize = 64f;
        // Enter and a gamepad's A still start the run here.
        shop.Confirmable = false;
        shop.Clicked += () => SceneManager.LoadScene(ShopScene.Name);
        return entity;
    }

    private static CanvasEntity InGameScreen()
    {
        var entity = Screen("GameScene", CanvasType.GameScene, active: false);
        var level = Ui.Label(entity.SceneObject, "LevelNumber", LevelText, 84f, new Vector2(0.5f, 0.94f), Vector2.Zero, new Vector2(700, 130), Color.White, bold: true);
        level.SceneObject.AddComponent<LevelNumberGUI>();
        // A touch target, so that a long hold on it opens the cheat screen.
        level.RaycastTarget = true;
        return entity;
    }

    /// <summary>A screen shown over the stopped game: a dimmed backdrop and a heading.</summary>
    private static CanvasEntity EndScreen(string name, CanvasType type, string heading, Color color)
    {
        var entity = Screen(name, type, active: false);
        Ui.Backdrop(entity.SceneObject, new Color(0f, 0f, 0f, 0.45f));
        Ui.Label(entity.SceneObject, "Heading", heading, 120f, Top, Vector2.Zero, new Vector2(1000, 200), color, bold: true);
        return entity;
    }

    private static CanvasEntity SuccessScreen(CanvasManager manager)
    {
        var entity = EndScreen("GameOverSuccessScreen", CanvasType.GameOverSuccessScreen, "Level Complete", Ui.Good);
        var root = entity.SceneObject;

        // The praise word's place; the word itself is chosen when the label is switched on.
        var praise = Ui.Label(root, "Appreciation", "AMAZING!", 150f, new Vector2(0.5f, 0.765f), Vector2.Zero, new Vector2(1000, 220), Ui.Accent, bold: true);
        praise.SceneObject.SetActive(false);
        entity.m_Appreciation = praise;

        var coins = Ui.Panel(root, "Coins", new Vector2(0.5f, 0.672f), Vector2.Zero, new Vector2(520, 170), new Color(0f, 0f, 0f, 0.5f), 40f);
        coins.RaycastTarget = false;
        Ui.Panel(coins.SceneObject, "CoinIcon", new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(110, 110), Ui.Coin, 55f).RaycastTarget = false;
        entity.m_CoinValueText = Ui.Label(coins.SceneObject, "CoinValue", "0", 96f, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(320, 150), Ui.Coin, bold: true);

        // Where the coin burst will fly from; it is switched on with the coin figure.
        var effect = new SceneObject("CoinEffect", root);
        Ui.Place(effect, Centre, Vector2.Zero, new Vector2(100, 100));
        effect.SetActive(false);
        entity.m_CoinEffect = effect;

        MultiplierMeterPanel.Build(root, new Vector2(0.5f, 0.4f));
        Ui.Button(root, "NextButton", "Next", new Vector2(0.5f, 0.12f), Vector2.Zero, Ui.Accent).Clicked += manager._Handle_Button_Next;
        return entity;
    }

    private static CanvasEntity FailScreen(CanvasManager manager)
    {
        var entity = EndScreen("GameOverFailScreen", CanvasType.GameOverFailScreen, "Level Failed", Ui.Bad);
        var root = entity.SceneObject;
        entity.m_CustomText = Ui.Label(root, "CustomMessage", "", 70f, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(960, 300), Color.White);
        Ui.Button(root, "RetryButton", "Retry", Low, Vector2.Zero, Ui.Bad).Clicked += manager._Handle_Button_Next;
        return entity;
    }
}
