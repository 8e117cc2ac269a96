/*
 * Checks that a paused host stands still in every value of a snapshot, and that fingers then reach
 * the interface but not the game. The first test runs the same small world on two hosts, one
 * straight through and one with a pause in the middle, and compares snapshots. The second plays
 * touches through a UiFixture before, during and after a pause that a button ends.
 */
using System.Collections;
using System.Numerics;
using Handful.Engine.Tests.UI;

namespace Handful.Engine.Tests.Core;

public class PauseTests
{
    private sealed class Clockwork : Behaviour
    {
        public int Updates;
        public int Ticks;
        protected override void Start() => StartRoutine(Tick());
        protected override void Update() => Updates++;

        private IEnumerator Tick()
        {
            while (true)
            {
                // Counts real seconds, so the 0.4 scale does not slow it; only a pause that also
                // stops real time can hold it.
                yield return new WaitRealSeconds(0.1f);
                Ticks++;
            }
        }
    }

    // A falling body, a slow-motion scale, a tween, a real-time routine and an update count.
    private static (SceneObject Body, SceneObject Mover, Clockwork Clock) World()
    {
        // Neither the scale nor the objects name a host, so World must be called straight after
        // the host it is meant for is made.
        Time.Scale = 0.4f;
        var body = new SceneObject("Body");
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        body.AddComponent<Rigidbody>();
        var mover = new SceneObject("Mover");
        mover.MoveTo(new Vector3(10, 0, 0), 2f).SetEase(Ease.Linear);
        var unscaled = new SceneObject("Unscaled");
        unscaled.MoveTo(new Vector3(0, 10, 0), 2f).SetEase(Ease.Linear).SetUnscaled();
        return (body, mover, mover.AddComponent<Clockwork>());
    }

    /// <summary>
    /// Anonymous objects compare property by property, so Assert.Equal checks all values at once
    /// and without tolerance. Unscaled is looked up by name because World does not return it.
    /// </summary>
    private static object Snapshot(EngineHost host, (SceneObject Body, SceneObject Mover, Clockwork Clock) world) => new
    {
        Body = world.Body.Position,
        Mover = world.Mover.Position,
        Unscaled = SceneObject.Find("Unscaled")!.Position,
        world.Clock.Updates,
        world.Clock.Ticks,
        host.Clock.GameTimeExact,
        host.Clock.RealTimeExact,
        host.Clock.FrameCount,
        host.Clock.Scale,
    };

    [Fact]
    public void A_pause_holds_everything_and_resuming_carries_on_exactly_as_if_it_never_happened()
    {
        using var plain = TestHosts.Create();
        var plainWorld = World();
        plain.RunFrames(60);
        // Taken before the second host exists, while the lookup by name still finds this world.
        var expected = Snapshot(plain, plainWorld);

        using var paused = TestHosts.Create();
        var pausedWorld = World();
        // 25 frames before the pause and 35 after it make the 60 of the plain run; the 90 between
        // must add nothing, not even to the real time or the frame count.
        paused.RunFrames(25);
        var atPause = Snapshot(paused, pausedWorld);
        paused.Paused = true;
        paused.RunFrames(90);
        Assert.Equal(atPause, Snapshot(paused, pausedWorld));
        paused.Paused = false;
        paused.RunFrames(35);

        Assert.Equal(expected, Snapshot(paused, pausedWorld));
    }

    [Fact]
    public void While_paused_the_interface_hears_the_fingers_and_the_game_does_not()
    {
        using var ui = new UiFixture();
        var heard = new List<string>();
        Fingers.OnDown += f => heard.Add($"down {f.Index}");
        Fingers.OnUp += f => heard.Add($"up {f.Index}");
        var canvas = ui.MakeCanvas();
        var resume = ui.Make<Button>(canvas.SceneObject, "Resume", 100, 100, 200, 100);
        resume.Clicked += () => ui.Host.Paused = false;
        // The middle of the button, which starts at 100, 100 and is 200 by 100; the other point
        // lies well outside it.
        var onButton = UiFixture.Screen(200, 150);
        var offButton = UiFixture.Screen(700, 900);

        ui.Down(offButton, finger: 0);          // steering when the pause comes
        ui.Host.Paused = true;
        ui.Move(offButton + new Vector2(300, 0), finger: 0);
        ui.Down(onButton, finger: 1);
        ui.Up(finger: 1);                        // the pause screen's button resumes

        Assert.False(ui.Host.Paused);
        ui.Move(offButton + new Vector2(-200, 0), finger: 0);   // still the finger of before: not heard
        ui.Up(finger: 0);
        ui.Down(offButton, finger: 0);           // a fresh touch after the pause is the game's again

        // Finger 1 came and went within the pause and leaves no trace. Finger 0 gives one down and
        // one up for its first touch, so the game is not left with a finger held.
        Assert.Equal(["down 0", "up 0", "down 0"], heard);
    }
}
