using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>The widgets the screens share: the coin counter, the level label and the run's progress bar.</summary>
internal static class HudWidgets
{
    public const string CoinCounter = "CoinCounter";
    public const string CoinIcon = "CoinIcon";
    public const string CoinText = "CoinText";
    public const string LevelNumber = "LevelNumber";
    public const string ProgressBar = "LevelProgress";

    // The top rows hang a fixed distance below the screen's top edge, not at a fraction of its
    // height: a landscape canvas is 1080 units tall instead of 1920, and there a fraction put the
    // pills partly off the screen and crowded the rows together. Portrait keeps its layout.
    public const float TopRow = 86f;
    public const float ProgressRow = 182f;
    public static readonly Vector2 TopLeft = new(0.1f, 1f);
    public static readonly Vector2 TopRight = new(0.84f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>The position, from a top anchor, of a widget centred this many canvas units below the top edge.</summary>
    public static Vector2 BelowTop(float units) => new(0f, -units);

    /// <summary>A round coin on <paramref name="obj"/>: a gold disc with a darker rim and a shine.</summary>
    public static Image CoinLook(SceneObject obj, Vector2 anchor, Vector2 position, float size)
    {
        Ui.Place(obj, anchor, position, new Vector2(size, size));
        var rim = obj.AddComponent<Image>();
        rim.Color = new Color(0.85f, 0.58f, 0.08f);
        rim.CornerRadius = size / 2f;
        rim.RaycastTarget = false;
        float inner = size * 0.78f;
        Ui.Panel(obj, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(inner, inner), Ui.Coin, inner / 2f).RaycastTarget = false;
        float shine = size * 0.22f;
        Ui.Panel(obj, "Shine", new Vector2(0.36f, 0.64f), Vector2.Zero, new Vector2(shine, shine), new Color(1f, 0.97f, 0.8f), shine / 2f).RaycastTarget = false;
        return rim;
    }

    /// <summary>The coin counter, top right: the balance beside a coin. It takes touches, so a touch on
    /// it never starts a run.</summary>
    public static CoinsCount CoinCount(SceneObject screen, CoinsCollectEffect? countUpWith = null)
    {
        var box = Ui.Panel(screen, CoinCounter, TopRight, BelowTop(TopRow), new Vector2(300, 110), new Color(0f, 0f, 0f, 0.4f), 55f);
        CoinLook(new SceneObject(CoinIcon, box.SceneObject), new Vector2(0.18f, 0.5f), Vector2.Zero, 86f);
        var text = Ui.Label(box.SceneObject, CoinText, "0", 64f, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(190, 100), Ui.Coin, bold: true);
        text.ShrinkToFit = true;
        var counter = box.SceneObject.AddComponent<CoinsCount>();
        counter.m_CoinText = text;
        counter.m_CountUpWith = countUpWith;
        return counter;
    }

    public static Label Level(SceneObject screen, Vector2 anchor, float fontSize)
    {
        // Narrow enough to keep clear of the coin counter; a long number shrinks instead.
        var level = Ui.Label(screen, LevelNumber, GameScreens.LevelText, fontSize, anchor, BelowTop(TopRow), new Vector2(420, 110), Color.White, bold: true);
        level.ShrinkToFit = true;
        level.SceneObject.AddComponent<LevelNumberGUI>();
        return level;
    }

    /// <summary>The bar under the level label that fills as the column runs to the finish.</summary>
    public static LevelProgressBar Progress(SceneObject screen)
    {
        var obj = new SceneObject(ProgressBar, screen);
        Ui.Place(obj, TopCentre, BelowTop(ProgressRow), new Vector2(640, 44));
        var bar = obj.AddComponent<ProgressBar>();
        bar.FillColor = Ui.Good;
        bar.BackgroundColor = new Color(0f, 0f, 0f, 0.4f);
        bar.CornerRadius = 22f;
        bar.RaycastTarget = false;
        var driver = obj.AddComponent<LevelProgressBar>();
        driver.progressBarObj = obj;
        obj.AddComponent<RunProgress>().m_ProgressBar = driver;
        return driver;
    }
}
