/*
 * Checks what switching objects on and off does to the behaviours and routines beneath them. An
 * object is live only while it and its ancestors are switched on, so the tests toggle or move
 * parents and read from the journal which OnEnable and OnDisable calls follow. These calls arrive
 * during SetActive or SetParent itself, before any frame is stepped. Ticker supplies an endless
 * routine, used to tell routines that go on from those that were stopped.
 */
using System.Collections;

namespace Handful.Engine.Tests.SceneObjects;

public class ActiveTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }
        public Routine Begin() => StartRoutine(Tick());
        private IEnumerator Tick()
        {
            // Has no end of its own, so IsDone can only come from outside. The first tick happens
            // inside StartRoutine, and each later one takes a frame.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Toggling_a_parent_disables_and_enables_the_whole_hierarchy()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var grandchild = new SceneObject("grandchild", child);
        Probe.On(parent, journal);
        Probe.On(child, journal);
        Probe.On(grandchild, journal);
        host.Step(TestHosts.Frame);
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["parent.OnDisable", "child.OnDisable", "grandchild.OnDisable"], journal);
        // ActiveSelf is the child's own switch and is left alone; ActiveInHierarchy also depends
        // on the parents.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.Step(TestHosts.Frame);
        // A frame stepped while the tree is off adds no Update or LateUpdate, so the three
        // OnDisable entries are still the only ones.
        Assert.Equal(3, journal.Count);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["parent.OnEnable", "child.OnEnable", "grandchild.OnEnable"], journal);
        Assert.True(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void A_child_switched_off_itself_stays_off_when_its_parent_comes_back()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        Probe.On(child, journal);
        child.SetActive(false);
        // The child is already off, so switching the parent off and on tells it nothing: the
        // journal ends with the child's own OnDisable.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable"], journal);
    }

    [Fact]
    public void Awake_waits_for_an_inactive_parent_and_runs_once()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        // The parent is off before the child exists, so attaching the probe wakes nothing. Awake
        // comes with the first activation, and later ones bring only OnEnable.
        parent.SetActive(false);
        Probe.On(new SceneObject("child", parent), journal);
        Assert.Empty(journal);
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable", "child.OnEnable"], journal);
    }

    [Fact]
    public void Routines_stop_when_the_object_goes_inactive_but_not_when_the_behaviour_is_disabled()
    {
        using var host = TestHosts.Create();
        var parent = new SceneObject("parent");
        var ticker = new SceneObject("ticker", parent).AddComponent<Ticker>();
        var routine = ticker.Begin();
        host.RunFrames(2);
        // One tick from Begin and one for each of the two frames.
        Assert.Equal(3, ticker.Ticks);

        ticker.Enabled = false;
        host.RunFrames(2);
        // 3 + 2: a disabled behaviour's routine keeps running, since only the object's activity
        // counts.
        Assert.Equal(5, ticker.Ticks);
        Assert.False(routine.IsDone);

        parent.SetActive(false);
        Assert.True(routine.IsDone);
        // Coming back does not restart a stopped routine, so the count stays at 5.
        parent.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(5, ticker.Ticks);
    }

    [Fact]
    public void Several_routines_stop_together_when_the_object_goes_inactive()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("a");
        var ticker = obj.AddComponent<Ticker>();
        // Each Begin starts a separate routine, so one SetActive has three to end on the same
        // behaviour. After the next frame the host holds none of them.
        var routines = new[] { ticker.Begin(), ticker.Begin(), ticker.Begin() };
        obj.SetActive(false);
        Assert.All(routines, r => Assert.True(r.IsDone));
        host.Step(TestHosts.Frame);
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_with_a_warning()
    {
        var log = new LogCapture();
        using var host = TestHosts.Create(log);
        var obj = new SceneObject("a");
        var ticker = obj.AddComponent<Ticker>();
        obj.SetActive(false);
        // The refused start still gives back a routine, one already done, so callers can test it
        // or wait on it. The body is not entered, hence no ticks.
        var routine = ticker.Begin();
        Assert.True(routine.IsDone);
        Assert.Equal(0, ticker.Ticks);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_disables_and_a_template_child_wakes_when_moved_under_a_live_one()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var mover = new SceneObject("mover");
        Probe.On(mover, journal);
        // Moving under an inactive parent counts as going inactive, so OnDisable comes at once
        // although mover's own switch is untouched.
        mover.SetParent(hidden);
        Assert.Equal(["mover.Awake", "mover.OnEnable", "mover.OnDisable"], journal);

        var template = SceneObject.CreateTemplate("template");
        var piece = new SceneObject("piece", template);
        Probe.On(piece, journal);
        Assert.False(piece.ActiveInHierarchy);
        // Leaving the template makes the piece live, and it is enabled during the move; no frame
        // is needed.
        piece.SetParent(new SceneObject("live"));
        Assert.True(piece.ActiveInHierarchy);
        Assert.Equal("piece.OnEnable", journal[^1]);
    }
}
