/*
 * Runs the runner demo for 2400 frames with one short scripted drag and prints a timeline of
 * state, position, money and camera, followed by the logged errors, as the message of the closing
 * Assert.Fail.
 */
using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

public class RunnerScratchTests
{
    [Fact]
    public void Timeline()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        var script = new ScriptedFingerSource(new Vector2(540, 960));
        launch.Host.Fingers.Source = script;
        script.Down(0.5, new Vector2(270, 700)).Move(0.5, new Vector2(300, 700), 0.2f).Up(0.8);
        launch.Host.Scenes.Load(RunnerDemoScene.Name);
        var lines = new List<string>();
        RunnerPlayerController.State last = RunnerPlayerController.State.IDLE;
        for (int i = 0; i < 60 * 40; i++)
        {
            launch.Host.Step(1 / 60f);
            var runner = RunnerController.Instance!.CharacterController!;
            var money = (MoneyRunner)runner.m_RunnerPlayer!;
            var cam = SceneObject.Find("CameraRig")!.GetChild(0);
            // Logs a line when the state changes and otherwise once in 60 frames, so short states
            // are not missed: frame 90 appears as 1.50s only if the state changed there.
            if (runner.CurrentState != last || i % 60 == 0)
                lines.Add($"{i / 60f:0.00}s {runner.CurrentState} pos {runner.SceneObject.Position} pct {runner.SplineProjection.Percent:0.000} money {money.Money} cam {cam.LocalPosition} fin {money.Finished}");
            last = runner.CurrentState;
        }
        lines.AddRange(launch.Log.Errors);
        Assert.Fail(string.Join("\n", lines));
    }
}
