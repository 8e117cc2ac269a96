using Handful.Content;
using Handful.Engine;
using Pellum.Tech;
using static Pellum.Tech.InteractionZone.State;

namespace Handful.Game.Tests.Content;

/// <summary>The interaction demo as it plays: where the host stops, for how long, and the replay.</summary>
public class InteractionDemoPlaythroughTests
{
    private sealed class Demo : IDisposable
    {
        public Demo()
        {
            World = new TestWorld(ContentScenes.BuildList(new GameContent()));
            World.Load(InteractionDemoScene.BuildIndex);
        }

        public TestWorld World { get; }
        public SceneObject Host => SceneObject.Find("Host")!;
        public InteractionZone Zone(string name) => SceneObject.Find(name)!.GetComponent<InteractionZone>()!;

        /// <summary>Steps until the condition holds; the seconds it took.</summary>
        public float Until(Func<bool> condition, float limit = 30f)
        {
            float start = Time.GameTime;
            while (!condition())
            {
                Assert.True(Time.GameTime - start < limit, "waited too long");
                World.Step();
            }
            return Time.GameTime - start;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_host_stops_three_seconds_at_the_timers_is_hidden_by_the_wall_and_stands_at_the_goal_until_the_replay()
    {
        using var demo = new Demo();
        var overlap = demo.Zone("OverlapZone");
        var sight = demo.Zone("RaycastZone");
        var goal = demo.Zone("GoalZone");

        demo.Until(() => overlap.CurrentState == ZONE_INTERACTION_IN_PROGRESS);
        // The host's sphere (radius 0.5, a unit above the ground) touches the 4-unit sphere of the zone.
        Assert.InRange(demo.Host.Position.Z, 11.3f, 11.9f);
        float z = demo.Host.Position.Z;
        float stood = demo.Until(() => overlap.CurrentState == ZONE_INTERACTION_END);
        Assert.InRange(stood, 2.98f, 3.05f);
        Assert.Equal(z, demo.Host.Position.Z, 3);

        // In reach from about z = 30.3, but the wall hides the host until it is nearly abeam of the eye.
        demo.Until(() => demo.Host.Position.Z > 30.5f);
        Assert.Equal(ZONE_IDLE, sight.CurrentState);
        demo.Until(() => sight.CurrentState != ZONE_IDLE);
        Assert.InRange(demo.Host.Position.Z, 34f, 36f);
        Assert.InRange(demo.Until(() => sight.CurrentState == ZONE_INTERACTION_END), 1.9f, 2.05f);

        demo.Until(() => goal.CurrentState == ZONE_INTERACTION_IN_PROGRESS);
        var host = demo.Host;
        z = host.Position.Z;
        demo.World.RunFor(3.9f);
        Assert.Equal(z, host.Position.Z, 3);
        Assert.Equal(ZONE_INTERACTION_IN_PROGRESS, goal.CurrentState);
        // Four seconds on, the walk starts again from the beginning.
        demo.World.RunFor(0.2f);
        Assert.True(host.IsDestroyed);
        Assert.InRange(demo.Host.Position.Z, 0f, 2f);
        Assert.Equal(ZONE_IDLE, demo.Zone("GoalZone").CurrentState);
    }
}
