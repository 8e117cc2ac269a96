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

    private static readonly Vector2 Top = new(0.5f, 0.82f);
    private static readonly Vector2 Low = new(0.5f, 0.22f);
    // Beside the hint, clear of the top row (settings, level, coins) and the zoning strip under it.
    private static readonly Vector2 ShopButtonAnchor = new(0.86f, 0.12f);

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

    // The start screen takes no touches of its own but on its widgets: any other touch (but on the
    // shop button) starts the run.
    // It starts hidden like the others: the canvas manager shows it once the level is known, so that
    // its zoning strip reads the level being played, not the one before.
    private static CanvasEntity StartScreen()
    {
        var entity = Screen("StartScreen", CanvasType.StartScreen, active: false);
        var root = entity.SceneObject;
        Ui.Label(root, "Title", GameTitle, 190f, HudWidgets.TopCentre, HudWidgets.BelowTop(538f), new Vector2(1000, 260), Color.White, bold: true);
        Ui.Label(root, "Hint", DragHint, 80f, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(900, 140), Color.White);
        HudWidgets.Level(root, HudWidgets.TopCentre, 72f);
        HudWidgets.CoinCount(root);
        ZoningStrip.Build(root);
        SettingsPanel.Build(root);
        // A touch on the button is over the user interface, so it opens the shop without starting the run.
        var shop = Ui.Button(root, "ShopButton", ShopCaption, ShopButtonAnchor, Vector2.Zero, new Color(0.48f, 0.17f, 0.75f));
        shop.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(240, 110);
        shop.SceneObject.FindChild("Caption")!.GetComponent<Label>()!.FontSize = 64f;
        // Enter and a gamepad's A still start the run here.
        shop.Confirmable = false;
        shop.Clicked += () => SceneManager.LoadScene(ShopScene.Name);
        return entity;
    }

    private static CanvasEntity InGameScreen()
    {
        var entity = Screen("GameScene", CanvasType.GameScene, active: false);
        var root = entity.SceneObject;
        var level = HudWidgets.Level(root, HudWidgets.TopCentre, 60f);
        // A touch target, so that a long hold on it opens the cheat screen.
        level.RaycastTarget = true;
        HudWidgets.Progress(root);
        HudWidgets.CoinCount(root);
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
        var praise = Ui.Label(root, "Appreciation", "AMAZING!", 150f, new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(1000, 220), Ui.Accent, bold: true);
        praise.SceneObject.AddComponent<Appreciation>();
        praise.SceneObject.SetActive(false);
        entity.m_Appreciation = praise;

        var coinsAnchor = new Vector2(0.5f, 0.655f);
        var coins = Ui.Panel(root, "Coins", coinsAnchor, Vector2.Zero, new Vector2(520, 150), new Color(0f, 0f, 0f, 0.5f), 40f);
        coins.RaycastTarget = false;
        HudWidgets.CoinLook(new SceneObject("CoinIcon", coins.SceneObject), new Vector2(0.2f, 0.5f), Vector2.Zero, 110f);
        entity.m_CoinValueText = Ui.Label(coins.SceneObject, "CoinValue", "0", 96f, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(320, 150), Ui.Coin, bold: true);

        // The burst flies from the coin figure to the counter, which counts up as the coins land; the
        // effect is made first so that its burst has started when the counter wakes with the screen.
        var effect = CoinBurst.Build(root);
        effect.SceneObject.GetComponent<RectTransform>()!.SetAnchor(coinsAnchor);
        var counter = HudWidgets.CoinCount(root, effect);
        var counterIcon = counter.SceneObject.FindChild(HudWidgets.CoinIcon);
        effect.m_TargetPosition = counterIcon;
        entity.m_CoinEffect = effect.SceneObject;

        MultiplierMeterPanel.Build(root, new Vector2(0.5f, 0.39f), counterIcon);
        var next = Ui.Button(root, "NextButton", "Next", new Vector2(0.5f, 0.11f), Vector2.Zero, Ui.Accent);
        next.Clicked += manager._Handle_Button_Next;
        var pulse = next.SceneObject.AddComponent<Pulse>();
        pulse.scaleUpTo = new Vector2(1.08f, 1.08f);
        pulse.scaleDownTo = Vector2.One;
        pulse.scaleUpTime = 0.45f;
        pulse.scaleDownTime = 0.45f;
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
