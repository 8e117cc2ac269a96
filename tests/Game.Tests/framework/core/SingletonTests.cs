/*
 * Contrasts two kinds of singleton. SingletonMB finds a manager that is already in the scene and
 * tolerates several, while SingletonInstance creates its object on demand, keeps it across scene
 * loads and makes later copies remove themselves. Both remember what they found, so the remaining
 * tests check that this record is dropped when its object or host ends, and that it does not keep
 * the old world in memory.
 */
using System.Runtime.CompilerServices;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.core;

public class SingletonTests
{
    private sealed class Manager : SingletonMB<Manager>
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    private sealed class Service : SingletonInstance<Service>
    {
        public int Value;
    }

    [Fact]
    public void Two_scene_managers_give_the_first_with_one_warning_and_both_keep_running()
    {
        using var world = new TestWorld();
        var first = new SceneObject("A").AddComponent<Manager>();
        var second = new SceneObject("B").AddComponent<Manager>();

        Assert.Same(first, Manager.Instance);
        // The second read must give the same manager without logging the warning again.
        Assert.Same(first, Manager.Instance);
        world.Step(2);

        Assert.Single(world.Log.Warnings, w => w == "There is more than one manager of this type in this scene : Manager");
        Assert.Equal(2, first.Updates);
        // Unlike a surplus service copy, the second manager is not destroyed and gets its own
        // update on each of the two steps.
        Assert.Equal(2, second.Updates);
    }

    [Fact]
    public void A_scene_manager_record_goes_stale_with_its_object_and_is_found_again()
    {
        using var world = new TestWorld();
        var first = new SceneObject("A").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        SceneObject.DestroyImmediate(first.SceneObject);
        // The remembered manager is gone, so the lookup yields null, and no new one is created in
        // its place.
        Assert.Null(Manager.Instance);
        var next = new SceneObject("B").AddComponent<Manager>();
        Assert.Same(next, Manager.Instance);
    }

    [Fact]
    public void A_later_service_copy_removes_itself_and_the_first_keeps_its_state()
    {
        using var world = new TestWorld();
        // No Service exists yet, so this read creates the first one; its value marks it for the
        // checks after the copy arrives.
        var first = Service.Instance;
        first.Value = 7;
        var copy = new SceneObject("Copy").AddComponent<Service>();
        world.Step();

        Assert.True(copy.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Service.Instance);
        Assert.Equal(7, Service.Instance.Value);
    }

    [Fact]
    public void A_service_is_made_on_demand_named_after_its_type_and_survives_scene_loads()
    {
        // The scene builds nothing, so the manager can only come from the Instance lookup.
        var scenes = new[] { new SceneDefinition("Empty", 0, _ => { }) };
        using var world = new TestWorld(scenes);
        var manager = ABTestManager.Instance;

        Assert.Equal("ABTestManager", manager.SceneObject.Name);
        world.Load(0);
        // The second load replaces a scene that is already loaded, and the service has to outlast
        // that as well.
        world.Load(0);
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, ABTestManager.Instance);
    }

    [Fact]
    public void A_record_from_an_earlier_host_does_not_leak_into_the_next()
    {
        Service old;
        // The first host is disposed before the next one is made, so a surviving record would
        // return the old service here.
        using (var world = new TestWorld()) old = Service.Instance;
        using var next = new TestWorld();
        Assert.NotSame(old, Service.Instance);
    }

    // A scene's world holds every object of it: a record that held on to it would keep all of that in
    // memory after the host is gone (a level of thousands of men, until the next lookup).
    [Fact]
    public void Records_left_by_a_disposed_host_keep_nothing_of_its_world_in_memory()
    {
        var objects = RecordInAWorldThatEnds();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that were only released once the finalizers had run.
        GC.Collect();
        Assert.All(objects, obj => Assert.False(obj.TryGetTarget(out _)));
    }

    /// <summary>
    /// Must not be inlined: its locals would then live in the test's own frame and could keep the
    /// world reachable during the collection, failing the test for no fault of the records.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<SceneObject>[] RecordInAWorldThatEnds()
    {
        using var world = new TestWorld();
        var manager = new SceneObject("A").AddComponent<Manager>();
        Assert.Same(manager, Manager.Instance);
        var service = Service.Instance;
        world.Step();
        // Only weak references leave the method, so the caller itself holds nothing of the world.
        return [new(manager.SceneObject), new(service.SceneObject)];
    }
}
