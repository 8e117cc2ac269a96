/*
 * Runs the game on a headless EngineHost and gives tests a finger, lookups for screens and the
 * files the game writes. The constructor only wires the host together; Boot has to come before
 * anything that looks for a screen or an object of the game scene. From there a test moves time on
 * with Step, RunFor or a tap, and reads the outcome from Shown and Text or from the data folder.
 */
using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>
/// One launch of the real content, headless: the build list, a data folder on disk for the settings
/// and the analytics and app-event lines, and a finger. <see cref="Boot"/> runs until the game scene.
/// </summary>
internal sealed class GameLaunch : IDisposable
{
    public GameLaunch(string dataFolder, string? resourcesRoot = null, int seed = 0, GameContent? content = null)
    {
        Data = new DataFolder(dataFolder);
        Content = content ?? new GameContent();
        // Exceptions are not rethrown to the test, so one that cares about errors has to look in
        // Log. Log and Finger are property initialisers and so exist before this runs.
        Host = new EngineHost(new EngineHostOptions
        {
            RethrowExceptions = false,
            LogSinks = [Log],
            Scenes = ContentScenes.BuildList(Content),
            SettingsBackend = new FileSettingsBackend(Data.SettingsFile),
            ResourcesRoot = resourcesRoot ?? ContentScenes.DefaultResourcesRoot,
            Analytics = new JsonLinesAnalytics(Data.AnalyticsFile),
            AppEvents = new JsonLinesAppEvents(Data.AppEventsFile),
            Seed = seed,
        });
        Host.Fingers.Source = Finger;
    }

    public DataFolder Data { get; }
    public GameContent Content { get; }
    public EngineHost Host { get; }
    public LogCapture Log { get; } = new();
    public TapSource Finger { get; } = new();

    public void Boot()
    {
        Host.Scenes.Load(BootScene.BuildIndex);
        // Waits at most 300 frames for the boot scene to hand over; the assert below then reports
        // a boot that got stuck.
        for (int i = 0; i < 300 && SceneManager.ActiveScene.Name != GameScene.Name; i++) Host.Step(TestWorld.Frame);
        Assert.Equal(GameScene.Name, SceneManager.ActiveScene.Name);
        Host.RunFrames(2);
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>
    /// Null while there is no canvas manager or no current canvas, so waiting loops can compare it
    /// from the first frame.
    /// </summary>
    public CanvasType? Shown => CanvasManager.Instance?.CurrentCanvasEntity?.CanvasType;

    /// <summary>
    /// Includes inactive objects, so a screen can be looked up while another one is showing.
    /// </summary>
    public SceneObject Screen(CanvasType type) => SceneObject.FindObjectsOfType<CanvasEntity>(includeInactive: true).Find(e => e.CanvasType == type)!.SceneObject;

    public string Text(CanvasType screen, string child) => Screen(screen).FindChild(child)!.GetComponent<Label>()!.Text;

    /// <summary>Taps where the player would: the middle of a button on screen, or a point of the world.</summary>
    public void TapButton(CanvasType screen, string button) => TapObject(Screen(screen).FindChild(button)!);

    public void TapObject(SceneObject element)
    {
        // Lists lay out their children when the window draws; headless, that is now.
        Host.Ui.ApplyLayouts();
        var area = element.GetComponent<RectTransform>()!.GetScreenRect(Host.Ui.ScreenSize);
        Tap(area.Center);
    }

    public void Tap(Vector2 point)
    {
        // The game sees the finger only when frames run, so the tap is played out before this
        // returns.
        Finger.Tap(point);
        Host.RunFrames(3);
    }

    /// <summary>
    /// Reads through a new backend, so it shows what has reached the file and not what the host
    /// holds in memory.
    /// </summary>
    public IReadOnlyDictionary<string, object> StoredOnDisk() => new FileSettingsBackend(Data.SettingsFile).Load();

    public List<System.Text.Json.JsonElement> Lines(string file)
    {
        var lines = new List<System.Text.Json.JsonElement>();
        // A file that is not there counts as no lines.
        if (!File.Exists(file)) return lines;
        // Elements are cloned because a JsonElement depends on its document, and none of the
        // documents is kept.
        foreach (var line in File.ReadAllLines(file))
            if (line.Length > 0) lines.Add(System.Text.Json.JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }

    public List<string> AnalyticsEvents()
    {
        var events = new List<string>();
        foreach (var line in Lines(Data.AnalyticsFile))
        {
            var name = line.GetProperty("name");
            // Gives "progression_start Level-1", or the kind alone, as in "initialize", when the
            // name is not a string.
            events.Add(line.GetProperty("kind").GetString() + (name.ValueKind == System.Text.Json.JsonValueKind.String ? " " + name.GetString() : ""));
        }
        return events;
    }

    public void Dispose() => Host.Dispose();
}
