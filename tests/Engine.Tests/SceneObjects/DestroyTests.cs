/*
 * Checks when a destroyed object or component really goes, and which callbacks it hears on the
 * way. Destroy only asks for the removal, so the target keeps answering until a host step reaches
 * its end, while DestroyImmediate has finished by the time it returns. Each test creates its own
 * host before any object; where callbacks matter, a Probe writes lines such as "a.OnDestroy" into
 * a journal list that the test compares after stepping.
 */
namespace Handful.Engine.Tests.SceneObjects;

public class DestroyTests
{
    private sealed class Data : Component
    {
        public int Value { get; set; } = 7;
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_answers_until_then()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var target = new SceneObject("target");
        var data = target.AddComponent<Data>();
        Probe.On(target, journal);
        bool answeredInLateUpdate = false;
        // The flag is set inside killer's Update, directly after the Destroy call, so it shows
        // that target is still active and still hands out its component while the frame runs on.
        Probe.On(new SceneObject("killer"), journal, onUpdate: _ =>
        {
            SceneObject.Destroy(target);
            answeredInLateUpdate = target.ActiveInHierarchy && target.GetComponent<Data>()?.Value == 7;
        });
        // Drops the Awake and OnEnable lines written when the probes were added, so the expected
        // list can begin with Start.
        journal.Clear();

        host.Step(TestHosts.Frame);
        Assert.True(answeredInLateUpdate);
        Assert.Equal(["target.Start", "killer.Start", "target.Update", "killer.Update", "target.LateUpdate", "killer.LateUpdate", "target.OnDisable", "target.OnDestroy"], journal);
        Assert.True(target.IsDestroyed);
        Assert.True(data.IsDestroyed);
        Assert.Null(SceneObject.Find("target"));
    }

    [Fact]
    public void DestroyImmediate_runs_OnDisable_over_the_hierarchy_then_OnDestroy()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        Probe.On(root, journal);
        Probe.On(child, journal);
        var keeper = new SceneObject("keeper");
        // Gives root a parent that survives, so the test can see that destroying root also takes
        // it out of keeper's children.
        root.SetParent(keeper);
        journal.Clear();

        SceneObject.DestroyImmediate(root);
        Assert.Equal(["root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy"], journal);
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, keeper.ChildCount);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void An_object_that_never_woke_hears_no_OnDestroy()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var obj = new SceneObject("sleeper");
        // Switched off before the probe is added, so the probe has not woken, and the empty
        // journal rules out Awake as well as OnDestroy.
        obj.SetActive(false);
        Probe.On(obj, journal);
        SceneObject.DestroyImmediate(obj);
        Assert.Empty(journal);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        var probe = Probe.On(obj, journal);
        var data = obj.AddComponent<Data>();
        SceneObject.Destroy(probe);
        // The removal is still pending here, so the lookup must return the very same probe until
        // the step below.
        Assert.Same(probe, obj.GetComponent<Probe>());
        host.Step(TestHosts.Frame);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Same(data, obj.GetComponent<Data>());
        Assert.False(obj.IsDestroyed);
        Assert.Equal("a.OnDestroy", journal[^1]);
    }

    [Fact]
    public void Destroys_asked_for_in_OnDestroy_run_in_the_same_pass()
    {
        using var host = TestHosts.Create();
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        first.AddComponent<DestroyOnDestroy>().Other = second;
        // Only first is queued. Its OnDestroy queues second while the end of the frame is being
        // handled, and the single step must cover both.
        SceneObject.Destroy(first);
        host.Step(TestHosts.Frame);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Destroying_twice_or_destroying_nothing_is_harmless()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        Probe.On(obj, journal);
        SceneObject.Destroy(obj);
        SceneObject.Destroy(obj);
        // The cast picks the overload for objects, since Destroy takes components too.
        SceneObject.Destroy((SceneObject?)null);
        host.Step(TestHosts.Frame);
        SceneObject.DestroyImmediate(obj);
        // Two queued requests and a later immediate one add up to a single OnDestroy.
        Assert.Single(journal, c => c == "a.OnDestroy");
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Data>());
    }

    private sealed class DestroyOnDestroy : Behaviour
    {
        public SceneObject? Other { get; set; }
        protected override void OnDestroy() => SceneObject.Destroy(Other);
    }
}
