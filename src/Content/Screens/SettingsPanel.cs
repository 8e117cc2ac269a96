using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The settings button (top left, a cog) and the panel it opens, with the sound and haptics switches.
/// While the panel is open a clear sheet over the whole screen takes touches: a touch outside the panel
/// closes it and does not reach the game.
/// </summary>
internal static class SettingsPanel
{
    public const string Button = "SettingsButton";
    public const string Handler = "Settings";
    public const string Outside = "Outside";
    public const string Box = "Panel";
    public const string SoundSwitch = "SoundSwitch";
    public const string HapticsSwitch = "HapticsSwitch";

    private static readonly Color Off = new(0.55f, 0.55f, 0.6f);

    public static SettingsHandler Build(SceneObject screen)
    {
        var button = Cog(screen);
        var handlerObj = new SceneObject(Handler, screen);
        handlerObj.AddComponent<RectTransform>().Stretch();
        var handler = handlerObj.AddComponent<SettingsHandler>();

        var outside = Ui.Panel(handlerObj, Outside, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.35f));
        outside.SceneObject.GetComponent<RectTransform>()!.Stretch();
        outside.SceneObject.AddComponent<Button>().Clicked += handler.OnClick;

        var box = Ui.Panel(handlerObj, Box, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(760, 560), new Color(0.16f, 0.17f, 0.22f, 0.96f), 48f);
        Ui.Label(box.SceneObject, "Title", "Settings", 90f, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(700, 120), Color.White, bold: true);
        var sound = Row(box.SceneObject, SoundSwitch, "Sound", 0.52f).AddComponent<VolumeController>();
        Switch(sound.SceneObject).Clicked += sound.Toggle;
        var haptics = Row(box.SceneObject, HapticsSwitch, "Haptics", 0.22f).AddComponent<HaptikController>();
        // The haptics switch also hears a tap on itself; it flips once however both fire.
        Switch(haptics.SceneObject).Clicked += haptics.toggle;

        button.Clicked += handler.OnClick;
        return handler;
    }

    private static Button Cog(SceneObject screen)
    {
        var image = Ui.Panel(screen, Button, HudWidgets.TopLeft, HudWidgets.BelowTop(HudWidgets.TopRow), new Vector2(120, 120), new Color(0f, 0f, 0f, 0.4f), 60f);
        var cog = image.SceneObject;
        for (int i = 0; i < 4; i++)
        {
            var tooth = Ui.Panel(cog, "Tooth", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92, 22), Color.White, 6f);
            tooth.RaycastTarget = false;
            tooth.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
        }
        Ui.Panel(cog, "Wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), Color.White, 32f).RaycastTarget = false;
        Ui.Panel(cog, "Hub", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 28), new Color(0.2f, 0.2f, 0.25f), 14f).RaycastTarget = false;
        // A side button: Enter and a gamepad's A keep starting the run on the start screen.
        var button = cog.AddComponent<Button>();
        button.Confirmable = false;
        return button;
    }

    // A caption on the left and the switch on the right; returns the switch object.
    private static SceneObject Row(SceneObject box, string name, string caption, float y)
    {
        var label = Ui.Label(box, name + "Caption", caption, 72f, new Vector2(0.3f, y), Vector2.Zero, new Vector2(360, 110), Color.White);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        var track = Ui.Panel(box, name, new Vector2(0.74f, y), Vector2.Zero, new Vector2(220, 110), new Color(0f, 0f, 0f, 0f), 55f);
        return track.SceneObject;
    }

    // Child 0 is the "on" look (green, knob right), child 1 the "off" look (grey, knob left).
    private static Button Switch(SceneObject obj)
    {
        Look(obj, "On", Ui.Good, knobX: 0.73f, "ON", textX: 0.32f);
        Look(obj, "Off", Off, knobX: 0.27f, "OFF", textX: 0.68f);
        // Enter and a gamepad's A press the sheet outside the panel instead, which closes it.
        var button = obj.AddComponent<Button>();
        button.Confirmable = false;
        return button;
    }

    private static void Look(SceneObject obj, string name, Color color, float knobX, string text, float textX)
    {
        var look = Ui.Panel(obj, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 110), color, 55f);
        look.RaycastTarget = false;
        Ui.Panel(look.SceneObject, "Knob", new Vector2(knobX, 0.5f), Vector2.Zero, new Vector2(90, 90), Color.White, 45f).RaycastTarget = false;
        Ui.Label(look.SceneObject, "Text", text, 40f, new Vector2(textX, 0.5f), Vector2.Zero, new Vector2(100, 80), Color.White, bold: true);
    }
}
