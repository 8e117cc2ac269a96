/*
 * Builds the runner's canvas in one static call and returns handles to the parts that change
 * during a run. Nothing here updates them afterwards: the holder of the result sets the money text
 * and shows or hides the hint and finish panel.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>The runner demo's screen: the money taken, a hint until the first drag, and the finish
/// panel with a button that runs the track again.</summary>
public sealed class RunnerHud
{
    public const string Hint = "Drag to run";
    public const string FinishText = "Finish!";
    public const string AgainText = "Run again";

    /// <summary>
    /// Private, so Build is the only way in and all three references belong to one canvas.
    /// </summary>
    private RunnerHud(Label money, SceneObject hint, SceneObject finish)
    {
        Money = money;
        HintObject = hint;
        FinishPanel = finish;
    }

    public Label Money { get; }
    public SceneObject HintObject { get; }
    public SceneObject FinishPanel { get; }

    public static RunnerHud Build()
    {
        var root = Ui.Canvas("RunnerHud");
        // Shows zero through the shared MoneyFormat; the invariant culture keeps separators
        // independent of the machine's locale.
        var money = Ui.Label(root, "Money", string.Format(System.Globalization.CultureInfo.InvariantCulture, MoneyRunner.MoneyFormat, 0), 96f, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(700, 140), Ui.Coin, bold: true);
        money.RaycastTarget = false;
        var hint = Ui.Label(root, "Hint", Hint, 80f, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(900, 140), Color.White);
        hint.RaycastTarget = false;

        var finish = new SceneObject("Finish", root);
        // Fills the canvas, so the fractional anchors of the heading and button below are measured
        // against the full screen.
        finish.AddComponent<RectTransform>().Stretch();
        Ui.Backdrop(finish, new Color(0f, 0f, 0f, 0.4f));
        Ui.Label(finish, "Heading", FinishText, 150f, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000, 220), Color.White, bold: true);
        var again = Ui.Button(finish, "AgainButton", AgainText, new Vector2(0.5f, 0.4f), Vector2.Zero, Ui.Accent);
        again.SceneObject.AddComponent<OnButtonClickLoadScene>();
        // The panel starts hidden, while the hint is left showing.
        finish.SetActive(false);
        return new RunnerHud(money, hint.SceneObject, finish);
    }
}
