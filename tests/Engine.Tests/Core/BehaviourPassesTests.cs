/*
 * Checks when a behaviour gets its Start, which passes call it afterwards, and in what order.
 * Small behaviours count or list their own calls, while Probe objects write to a journal shared by
 * several, which makes the order between them visible. The host moves only when a test steps it,
 * so whatever is asserted before the first step happened during AddComponent or a switch of
 * Enabled. The last test works on a PassList directly and compares it with a plain set after each
 * batch of changes.
 */
namespace Handful.Engine.Tests.Core;

public class BehaviourPassesTests
{
    /// <summary>
    /// Left unsealed for LateMover, which writes to the same Calls list, so one list shows the
    /// order of base and derived overrides.
    /// </summary>
    private class Mover : Behaviour
    {
        public List<string> Calls { get; } = new();
        protected override void Update() => Calls.Add("Update");
    }

    // Overrides only what its base does not: the passes must find the base's Update too.
    private sealed class LateMover : Mover
    {
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
    }

    [Fact]
    public void Each_pass_reaches_what_a_type_or_its_bases_override()
    {
        using var host = TestHosts.Create();
        var mover = new SceneObject("a").AddComponent<LateMover>();
        // The first frame gives no FixedUpdate although its delta is one whole fixed step; in the
        // second frame it comes, ahead of Update.
        host.Step(host.Clock.FixedDeltaTime);
        Assert.Equal(["Update", "LateUpdate"], mover.Calls);
        host.Step(host.Clock.FixedDeltaTime);
        Assert.Equal(["Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate"], mover.Calls);
    }

    /// <summary>
    /// Overrides OnEnable alone, which is neither a Start nor a pass, so it has nothing to wait
    /// for.
    /// </summary>
    private class Part : Behaviour
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    private class Scripted : Part
    {
        public int Starts;
        protected override void Start() => Starts++;
    }

    // Only what would run something waits for the Start pass; a part with neither a Start nor a pass
    // is started as it is enabled, and a type whose base has the Start still waits.
    [Fact]
    public void Only_a_behaviour_with_a_start_or_a_pass_waits_for_the_start_pass()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("a");
        var part = obj.AddComponent<Part>();
        var mover = obj.AddComponent<Mover>();
        var scripted = obj.AddComponent<Scripted>();
        // No frame has been run yet: Part is already started by AddComponent, while the other two
        // wait for the step below.
        Assert.True(part.IsStarted);
        Assert.Equal(1, part.Enables);
        Assert.False(mover.IsStarted);
        Assert.False(scripted.IsStarted);
        host.Step(TestHosts.Frame);
        Assert.True(mover.IsStarted && scripted.IsStarted);
        Assert.Equal(["Update"], mover.Calls);
        Assert.Equal(1, scripted.Starts);
        // Having been started at once does not cut a part off from later enables: the count goes
        // from 1 to 2.
        part.Enabled = false;
        part.Enabled = true;
        Assert.Equal(2, part.Enables);
    }

    [Fact]
    public void Starts_keep_the_creation_order_whatever_order_the_enables_came_in()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        // ToArray matters here: Select is lazy, and each further enumeration would make new
        // objects and probes.
        var probes = new[] { "a", "b", "c" }.Select(name => Probe.On(new SceneObject(name), journal)).ToArray();
        foreach (var probe in probes) probe.Enabled = false;
        // Enabled in the order c, a, b, so a queue served in order of arrival would start c first.
        probes[2].Enabled = true;
        probes[0].Enabled = true;
        probes[1].Enabled = true;
        journal.Clear();
        host.Step(TestHosts.Frame);
        Assert.Equal(["a.Start", "b.Start", "c.Start"], journal.Where(c => c.EndsWith(".Start")));
    }

    [Fact]
    public void A_behaviour_switched_off_before_its_start_starts_once_when_switched_on_again()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var probe = Probe.On(new SceneObject("a"), journal);
        probe.Enabled = false;
        // These frames pass while the probe is off, so a start that was not withdrawn would show
        // in the journal.
        host.RunFrames(2);
        Assert.DoesNotContain("a.Start", journal);
        // On, off and on again with no frame between must leave one pending start, not two. The
        // two frames after it then give one Start and two Updates.
        probe.Enabled = true;
        probe.Enabled = false;
        probe.Enabled = true;
        host.RunFrames(2);
        Assert.Single(journal, "a.Start");
        Assert.Equal(2, journal.Count(c => c == "a.Update"));
    }

    [Fact]
    public void A_behaviour_enabled_by_a_later_ones_start_waits_for_the_next_frame()
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var early = Probe.On(new SceneObject("early"), journal);
        early.Enabled = false;
        // By the time late starts, the turn of early, which was created before it, has gone by in
        // that Start pass.
        Probe.On(new SceneObject("late"), journal, onStart: _ => early.Enabled = true);
        journal.Clear();
        host.Step(TestHosts.Frame);
        Assert.DoesNotContain("early.Start", journal);
        host.Step(TestHosts.Frame);
        Assert.Contains("early.Start", journal);
    }

    // A behaviour joins the passes when it starts: one made early and started late still takes its turn.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_behaviour_started_late_is_called_in_its_creation_order(int late)
    {
        using var host = TestHosts.Create();
        var journal = new List<string>();
        var objects = new[] { "a", "b", "c" }.Select(name => new SceneObject(name)).ToArray();
        // Switched off before its probe is added, so this one stays unstarted while the other two
        // run for two frames.
        objects[late].SetActive(false);
        foreach (var obj in objects) Probe.On(obj, journal);
        host.RunFrames(2);
        objects[late].SetActive(true);
        // This step starts the late one; the journal is then cleared so that the next step shows a
        // plain frame, with all Updates ahead of the first LateUpdate.
        host.Step(TestHosts.Frame);
        journal.Clear();
        host.Step(TestHosts.Frame);
        Assert.Equal(["a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate"], journal);
    }

    // Leaves and returns come in batches between walks, some undoing others, as a crowd's do.
    [Fact]
    public void Behaviours_that_leave_a_pass_and_return_keep_their_places_and_allocate_nothing()
    {
        using var host = TestHosts.Create();
        var behaviours = Enumerable.Range(0, 40).Select(i => (Behaviour)new SceneObject("b" + i).AddComponent<Mover>()).ToList();
        var pass = new PassList();
        foreach (var behaviour in behaviours)
        {
            // Room is reserved before each Join and before any measuring, so what is counted below
            // is the cost of Leave, Return and Settled alone.
            pass.Reserve();
            pass.ReserveRest();
            pass.Join(behaviour);
        }
        // Mirrors what the pass should hold; filtering the creation-ordered list by it gives the
        // expected walk.
        var listed = new HashSet<Behaviour>(behaviours);
        // A fixed seed repeats the same batches on each run, so a walk number in a failure message
        // can be reached again.
        var random = new Random(7);
        long allocated = 0;
        for (int walk = 0; walk < 300; walk++)
        {
            // From 0 to 44 changes among 40 behaviours: some walks may follow no change at all,
            // and others may see the same behaviour leave and return in one batch.
            for (int change = random.Next(0, 45); change > 0; change--)
            {
                var behaviour = behaviours[random.Next(behaviours.Count)];
                // Remove returns true only if the behaviour was in the set, so one call both flips
                // the mirror and tells which way the pass must go.
                bool leaves = listed.Remove(behaviour);
                if (!leaves) listed.Add(behaviour);
                // The marks enclose the pass's own calls and nothing else, since the set, LINQ and
                // the message string of the test may allocate.
                long mark = GC.GetAllocatedBytesForCurrentThread();
                if (leaves) pass.Leave(behaviour);
                else pass.Return(behaviour);
                allocated += GC.GetAllocatedBytesForCurrentThread() - mark;
            }
            long beforeWalk = GC.GetAllocatedBytesForCurrentThread();
            var walked = pass.Settled();
            allocated += GC.GetAllocatedBytesForCurrentThread() - beforeWalk;
            Assert.True(behaviours.Where(listed.Contains).SequenceEqual(walked), $"walk {walk}");
        }
        Assert.Equal(0, allocated);

        // One destroyed while away is not put back.
        var away = behaviours.First(b => !listed.Contains(b));
        SceneObject.DestroyImmediate(away.SceneObject);
        // The pass must turn away a destroyed behaviour by itself, as the caller gives no hint
        // that it is gone.
        pass.Return(away);
        Assert.DoesNotContain(away, pass.Settled());
    }
}
