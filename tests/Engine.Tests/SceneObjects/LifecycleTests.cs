/*
 * Pins down the order in which behaviours hear their callbacks and the moment each one comes.
 * Waking, meaning Awake and OnEnable, happens as soon as a component is added to an active object;
 * Start, Update, routines and LateUpdate run inside a host step; objects passed to Destroy go at
 * its end. A scope from DeferWake holds the waking back until it is disposed. The tests create a
 * host, add recording behaviours or Probes, step a known number of frames and compare the whole
 * list, so an extra call fails as surely as a missing one.
 */
using System.Collections;

namespace Handful.Engine.Tests.SceneObjects;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        /// <summary>
        /// Starting the routine here ties its wait to the first frame, which makes the frame in
        /// which it ends predictable.
        /// </summary>
        protected override void Start() { Calls.Add("Start"); StartRoutine(Wait()); }
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
        /// <summary>
        /// With steps of 0.02 s, two frames after Start make 0.04 s and three make 0.06 s. The wait
        /// of 0.05 s therefore ends in the fourth frame, between Update and LateUpdate.
        /// </summary>
        private IEnumerator Wait() { yield return new WaitSeconds(0.05f); Calls.Add("Waited"); }
    }

    private sealed class Flags : Behaviour
    {
        public bool Awoken { get; private set; }
        public bool EnableHeard { get; private set; }
        protected override void Awake() => Awoken = true;
        protected override void OnEnable() => EnableHeard = true;
    }

    [Fact]
    public void A_behaviour_hears_its_lifecycle_in_order()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("a");
        var rec = obj.AddComponent<Recorder>();
        host.Step(0.02f);
        host.Step(0.02f);
        host.Step(0.02f);
        // Asked for between frames, so the fourth frame still runs in full, the end of the wait
        // included, before OnDisable and OnDestroy are heard.
        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        host.Step(0.02f);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "Waited", "LateUpdate", "OnDisable", "OnDestroy" }, rec.Calls);
    }

    [Fact]
    public void AddComponent_on_an_active_object_wakes_at_once_and_starts_next_frame()
    {
        using var host = TestHosts.Create();
        var flags = new SceneObject("a").AddComponent<Flags>();
        Assert.True(flags.Awoken);
        Assert.True(flags.EnableHeard);

        var journal = new List<string>();
        var probe = Probe.On(new SceneObject("b"), journal);
        Assert.Equal(["b.Awake", "b.OnEnable"], journal);
        host.Step(TestHosts.Frame);
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start", "b.Update", "b.LateUpdate"], journal);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void AddComponent_on_an_inactive_object_waits_for_it_to_activate()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var flags = obj.AddComponent<Flags>();
        host.Step(TestHosts.Frame);
        Assert.False(flags.Awoken);
        // Activating the object wakes the waiting component inside this call; no step is needed.
        obj.SetActive(true);
        Assert.True(flags.Awoken);
    }

    [Fact]
    public void A_disabled_behaviour_still_awakes_but_is_neither_enabled_nor_started()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        Probe probe;
        // The scope leaves time to disable the probe before it wakes. Without it, adding the probe
        // would call OnEnable at once and the case could not be set up.
        using (host.DeferWake())
        {
            probe = Probe.On(obj, journal);
            probe.Enabled = false;
        }
        host.RunFrames(2);
        Assert.Equal(["a.Awake"], journal);
        // Enabling it later brings OnEnable and then Start, but no second Awake.
        probe.Enabled = true;
        host.Step(TestHosts.Frame);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
    }

    private sealed class OffAtFirst : Behaviour
    {
        /// <summary>
        /// Runs before the component is attached to an object, so adding it must respect a flag
        /// that is already off.
        /// </summary>
        public OffAtFirst() => Enabled = false;
        public int Enables { get; private set; }
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void A_behaviour_its_constructor_switches_off_is_added_disabled()
    {
        using var host = TestHosts.Create();
        var off = new SceneObject("a").AddComponent<OffAtFirst>();
        host.Step(TestHosts.Frame);
        Assert.Equal(0, off.Enables);
        off.Enabled = true;
        // OnEnable is heard within the setter, since no step lies between the two lines.
        Assert.Equal(1, off.Enables);
    }

    [Fact]
    public void A_deferred_scope_wakes_its_objects_in_creation_order_after_wiring()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        using (host.DeferWake())
        {
            var first = Probe.On(new SceneObject("first"), journal);
            var second = Probe.On(new SceneObject("second"), journal);
            // Looks at a callback that is assigned only on the next line. It can report True only
            // if waking waits until the scope closes. The expected list also shows that a probe
            // writes its Awake line before it calls OnAwake.
            first.OnAwake = _ => journal.Add($"first sees second wired: {second.OnAwake != null}");
            second.OnAwake = _ => { };
            Assert.Empty(journal);
        }
        Assert.Equal(["first.Awake", "first sees second wired: True", "first.OnEnable", "second.Awake", "second.OnEnable"], journal);
    }

    [Fact]
    public void Objects_made_in_Update_wake_at_once_and_start_in_the_next_frame()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        Probe.On(new SceneObject("maker"), journal, onUpdate: _ =>
        {
            // Limits the making to the first frame; otherwise each Update would add another object
            // and upset the second list.
            if (Time.FrameCount == 1) Probe.On(new SceneObject("made"), journal);
        });
        journal.Clear();

        host.Step(TestHosts.Frame);
        Assert.Equal(["maker.Start", "maker.Update", "made.Awake", "made.OnEnable", "maker.LateUpdate"], journal);
        journal.Clear();
        host.Step(TestHosts.Frame);
        // Start of the new object comes before maker's Update, although maker is older: pending
        // starts run ahead of the frame's updates.
        Assert.Equal(["made.Start", "maker.Update", "made.Update", "maker.LateUpdate", "made.LateUpdate"], journal);
    }

    [Fact]
    public void An_object_destroyed_at_once_in_Update_is_not_called_again_that_frame()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var victim = new SceneObject("victim");
        Probe.On(new SceneObject("killer"), journal, onUpdate: _ =>
        {
            if (Time.FrameCount == 2) SceneObject.DestroyImmediate(victim);
        });
        // The victim's probe is added after the killer's, so its Update would come second. That is
        // why the expected list has no victim.Update, although the victim object was made first.
        Probe.On(victim, journal);
        host.Step(TestHosts.Frame);
        // The first frame runs undisturbed and uses up the Start calls, so the list below covers
        // the second frame alone.
        journal.Clear();

        host.Step(TestHosts.Frame);
        Assert.Equal(["killer.Update", "victim.OnDisable", "victim.OnDestroy", "killer.LateUpdate"], journal);
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void Objects_made_and_destroyed_inside_a_routine_follow_the_same_rules()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var owner = new SceneObject("owner").AddComponent<Flags>();
        // A routine runs up to its first yield inside StartRoutine, so the object is made and
        // woken before a step has happened.
        owner.StartRoutine(MakeThenDestroy(journal));
        Assert.Equal(["made.Awake", "made.OnEnable"], journal);

        host.Step(TestHosts.Frame);
        // Destroyed from the routine (phase 5): LateUpdate still runs, the object goes at the end of the frame.
        Assert.Equal(["made.Awake", "made.OnEnable", "made.Start", "made.Update", "made.LateUpdate", "made.OnDisable", "made.OnDestroy"], journal);
    }

    private static IEnumerator MakeThenDestroy(List<string> journal)
    {
        var made = new SceneObject("made");
        Probe.On(made, journal);
        // Resumes during the next step, after the Updates, so the object has already had its Start
        // and Update when Destroy is called.
        yield return null;
        SceneObject.Destroy(made);
        Assert.False(made.IsDestroyed);
    }

    [Fact]
    public void A_failing_script_is_logged_and_the_others_go_on()
    {
        var log = new LogCapture();
        using var host = TestHosts.Create(log);
        var journal = new List<string>();
        // Throws in both frames. Two logged errors show that the failing script is called again in
        // the next frame, and two good.Update lines show that the exception does not cut the frame
        // short.
        Probe.On(new SceneObject("bad"), journal, onUpdate: _ => throw new InvalidOperationException("boom"));
        Probe.On(new SceneObject("good"), journal);
        host.RunFrames(2);
        Assert.Equal(2, journal.Count(c => c == "good.Update"));
        Assert.Equal(2, log.Errors.Count(e => e.Contains("boom")));
    }

    private sealed class PauseListener : Behaviour
    {
        public List<bool> Heard { get; } = new();
        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    [Fact]
    public void Losing_and_regaining_the_foreground_is_heard_by_every_enabled_behaviour()
    {
        using var host = TestHosts.Create();
        var awake = new SceneObject("sdk").AddComponent<PauseListener>();
        var disabled = new SceneObject("off").AddComponent<PauseListener>();
        disabled.Enabled = false;
        var hidden = new SceneObject("hidden").AddComponent<PauseListener>();
        // Here the behaviour stays enabled and only its object is inactive, which is enough to
        // keep the call from it.
        hidden.SceneObject.SetActive(false);

        host.SetApplicationPaused(true);
        host.SetApplicationPaused(false);

        Assert.Equal([true, false], awake.Heard);
        Assert.Empty(disabled.Heard);
        Assert.Empty(hidden.Heard);
    }
}
