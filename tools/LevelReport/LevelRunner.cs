using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.LevelReport;

/// <summary>
/// Plays one level of the real content headless, at 60 frames a second, with one pilot at the finger,
/// from the start screen until the run is won or lost, and records what a designer wants to see.
/// </summary>
internal static class LevelRunner
{
    private const float Frame = 1f / 60f;
    private const float TapAt = 0.1f;
    private const float PressAt = 0.6f;
    // No level takes this long; a run still going then never ends, which the report flags.
    private const float GiveUpAfter = 120f;
    // The finger's drag per unit of wanted follower speed: steering is full at 10 scaled units a
    // frame, 500 scaled units span the screen's shorter side.
    private const float FullSteerPixels = 10f * 1080f / 500f;
    private const float SteerGain = 6f;

    public static int LevelCount()
    {
        var content = new GameContent();
        using var host = NewHost(content, 1, new LogCapture());
        content.EnsureLoaded();
        return content.Levels.Count;
    }

    /// <summary>Plays the level; <paramref name="stepRunFrame"/>, when given, steps each frame of the
    /// game scene in place of a plain step (the allocation benchmark measures them); with
    /// <paramref name="scriptPath"/> the pilot's finger is saved there as a finger script.</summary>
    public static RunRecord Play(int level, IPilot pilot, Action<EngineHost>? stepRunFrame = null, string? scriptPath = null)
    {
        stepRunFrame ??= static host => host.Step(Frame);
        var record = new RunRecord { Pilot = pilot.Name, PilotSteers = pilot.Steers };
        var content = new GameContent();
        var log = new LogCapture();
        using var host = NewHost(content, level, log);
        var finger = new PilotFinger();
        host.Fingers.Source = finger;
        host.Scenes.Load(BootScene.BuildIndex);
        for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != GameScene.Name; i++) host.Step(Frame);
        host.RunFrames(2, Frame);
        var script = scriptPath == null ? null : new ScriptRecorder((float)host.Clock.RealTimeExact);

        var controller = PlayerController.Instance;
        var stack = controller?.PlayerStackManager;
        if (controller == null || stack == null)
        {
            record.Errors.Add("the game scene has no player");
            return record;
        }
        int coins = GameController.Instance.CoinCount;
        var view = new TrackView(controller);
        int lastCount = stack.CollectedNodes.Count;
        float startedAt = float.NaN, firstHitAt = float.NaN;
        for (int frame = 0; frame * Frame < GiveUpAfter; frame++)
        {
            float t = frame * Frame;
            Finger(finger, pilot, view, t);
            script?.Record(t, finger.Position);
            stepRunFrame(host);
            if (float.IsNaN(startedAt) && GameManager.Instance?.CurrentGameState == GameState.START) startedAt = t;
            if (float.IsNaN(firstHitAt) && controller.IsEnding)
            {
                firstHitAt = t;
                record.FinishZ = controller.SceneObject.Position.Z;
                record.HandsAtFinish = lastCount;
            }
            int count = stack.CollectedNodes.Count;
            if (count != lastCount) record.Changes.Add(new ColumnChange(controller.SceneObject.Position.Z, count - lastCount));
            lastCount = count;
            record.Column.Add((controller.SceneObject.Position.Z, count));
            if (!controller.HasEnded && !stack.RunLost) continue;
            record.Ended = true;
            record.Won = controller.HasEnded && !stack.RunLost;
            if (float.IsNaN(startedAt)) startedAt = t;
            record.RunSeconds = (float.IsNaN(firstHitAt) ? t : firstHitAt) - startedAt;
            record.FinishSeconds = float.IsNaN(firstHitAt) ? 0f : t - firstHitAt;
            break;
        }
        record.MenStruck = SceneObject.FindObjectsOfType<StickManBehaviours>().Count(m => m.IsHit);
        record.Coins = GameController.Instance.CoinCount - coins;
        record.Errors.AddRange(log.Errors);
        script?.Save(scriptPath!);
        return record;
    }

    private static void Finger(PilotFinger finger, IPilot pilot, TrackView view, float t)
    {
        if (t >= TapAt && t < TapAt + 2 * Frame)
        {
            finger.Press();
            return;
        }
        if (t < PressAt || !pilot.Steers || view.Controller.IsEnding)
        {
            finger.Lift();
            return;
        }
        if (!finger.IsDown)
        {
            finger.Press();
            return;
        }
        if (pilot.TargetX(view) is not { } target) return;
        // A wanted sideways speed towards the target, as a fraction of full steering.
        float steer = Math.Clamp((target - view.SteeringX) * SteerGain / view.Controller.m_SidewaysSpeed, -1f, 1f);
        if (view.Controller.m_SidewaysSpeed <= 0f) steer = 0f;
        finger.DragBy(steer * FullSteerPixels);
    }

    private static EngineHost NewHost(GameContent content, int level, LogCapture log)
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        return new EngineHost(new EngineHostOptions
        {
            RethrowExceptions = false,
            LogSinks = [log],
            AudioBackend = new SilentAudioBackend(remember: false),
            Scenes = ContentScenes.BuildList(content),
            Settings = settings,
            ResourcesRoot = ContentScenes.DefaultResourcesRoot,
        });
    }
}
