/*
 * Builds the boot canvas and leaves what happens next to two components on its root:
 * GameInitProduction, which is given the bar's fill image, and SplashFade.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>The boot screen: the name, a loading bar, and the wait before the game scene.</summary>
public static class BootScreen
{
    public static SceneObject Build()
    {
        var root = Ui.Canvas("BootScreen");
        Ui.Panel(root, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920), Ui.Ink).RaycastTarget = false;
        // Stretching replaces the fixed 1080 by 1920 size, so the background is not tied to one
        // window shape.
        root.FindChild("Background")!.GetComponent<RectTransform>()!.Stretch();
        Ui.Label(root, "Title", GameScreens.GameTitle, 190f, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000, 260), Color.White, bold: true);

        var track = Ui.Panel(root, "LoadingBarTrack", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(760, 56), new Color(1f, 1f, 1f, 0.2f), 28f);
        track.RaycastTarget = false;
        var fill = Ui.Panel(track.SceneObject, "LoadingBar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 56), Ui.Accent, 28f);
        fill.RaycastTarget = false;
        // The fill is as large as its track, so progress shows through the filled share, growing
        // from the left, and not through a change of size.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        Ui.Label(root, "Loading", "Loading...", 60f, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(700, 100), new Color(1f, 1f, 1f, 0.8f));

        root.AddComponent<GameInitProduction>().m_LoadingBar = fill;
        root.AddComponent<SplashFade>();
        return root;
    }
}
