/*
 * Checks how SceneManager swaps scenes: a load is only noted when asked for, and carried out at
 * the end of the frame. The old objects are then destroyed, the builder runs, what it made wakes,
 * and SceneLoaded is raised. Probes and builders write to one shared journal, so its order shows
 * that sequence, and tests clear it to drop the entries of their own setup. Other tests cover kept
 * objects, unknown scenes, failing builders, cloning inside a builder and the rules of the build
 * list.
 */
namespace Handful.Engine.Tests.SceneLoading;

public class SceneLoadTests
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// Makes fresh definitions for each host. The builders run only when their scene is loaded, and
    /// write to the journal of the test that asked for them.
    /// </summary>
    private SceneDefinition[] BuildList() =>
    [
        new("Boot", 0, _ => Probe.On(new SceneObject("boot"), _journal)),
        new("Game", 1, scene =>
        {
            _journal.Add($"build {scene.Name}");
            var level = new SceneObject("level");
            var hand = new SceneObject("hand", level);
            Probe.On(level, _journal);
            Probe.On(hand, _journal);
            // Written after both probes are attached, so "built" ahead of "level.Awake" in the
            // journal proves that waking is held back until the builder returns.
            _journal.Add("built");
        }),
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_by_index_or_name_happens_at_the_end_of_the_frame(bool byName)
    {
        using var host = TestHosts.Create(scenes: BuildList());
        var doomed = new SceneObject("doomed");
        // Asks for the load in the middle of a frame. The object doing so still gets its
        // LateUpdate before it is disabled and destroyed.
        Probe.On(doomed, _journal, onUpdate: _ =>
        {
            if (byName) SceneManager.LoadScene("Game");
            else SceneManager.LoadScene(1);
        });
        SceneManager.SceneLoaded += scene => _journal.Add($"loaded {scene.Name} {scene.BuildIndex}");
        // Drops the Awake and OnEnable entries that attaching the probe wrote at once.
        _journal.Clear();

        host.Step(TestHosts.Frame);
        Assert.Equal(
        [
            "doomed.Start", "doomed.Update", "doomed.LateUpdate", "doomed.OnDisable", "doomed.OnDestroy",
            "build Game", "built", "level.Awake", "level.OnEnable", "hand.Awake", "hand.OnEnable", "loaded Game 1",
        ], _journal);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(("Game", 1), (SceneManager.ActiveScene.Name, SceneManager.ActiveScene.BuildIndex));

        _journal.Clear();
        host.Step(TestHosts.Frame);
        // The new objects woke at the end of the last frame, but Start waits for this one, and
        // runs for both before either Update.
        Assert.Equal(["level.Start", "hand.Start", "level.Update", "hand.Update", "level.LateUpdate", "hand.LateUpdate"], _journal);
    }

    [Fact]
    public void An_object_kept_across_loads_survives_with_its_children_and_the_rest_is_destroyed()
    {
        using var host = TestHosts.Create(scenes: BuildList());
        SceneManager.LoadScene("Boot");
        host.Step(TestHosts.Frame);
        var holder = new SceneObject("holder");
        var services = new SceneObject("services", holder);
        var child = new SceneObject("child", services);
        var kept = Probe.On(services, _journal);
        // Called on an object in the middle of a tree: its child is kept with it, while its
        // parent, holder, is destroyed by the load.
        services.KeepAcrossLoads();
        var boot = SceneObject.Find("boot")!;
        _journal.Clear();

        SceneManager.LoadScene(1);
        host.Step(TestHosts.Frame);

        Assert.True(boot.IsDestroyed);
        Assert.True(holder.IsDestroyed);
        Assert.False(services.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(services.ActiveInHierarchy);
        // The kept object must come through without being switched off for a moment, even though
        // its parent goes.
        Assert.DoesNotContain("services.OnDisable", _journal);
        Assert.Contains("services.Update", _journal);
        Assert.Same(services, SceneObject.Find("services"));
        Assert.Same(child, SceneObject.Find("child"));
        Assert.NotNull(SceneObject.Find("hand"));

        // Loads the scene that is already active. It is built anew and the earlier one destroyed,
        // so just one probe on a "level" may be left.
        SceneManager.LoadScene("Game");
        host.Step(TestHosts.Frame);
        Assert.True(kept.IsActiveAndEnabled);
        Assert.Single(SceneObject.FindObjectsOfType<Probe>(), p => p.SceneObject.Name == "level");
    }

    [Fact]
    public void Only_the_last_load_asked_for_in_a_frame_happens()
    {
        using var host = TestHosts.Create(scenes: BuildList());
        SceneManager.LoadScene(1);
        SceneManager.LoadScene("Boot");
        host.Step(TestHosts.Frame);
        Assert.Equal("Boot", SceneManager.ActiveScene.Name);
        // The replaced request is dropped whole: the Game builder does not run at all.
        Assert.DoesNotContain("built", _journal);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        var log = new LogCapture();
        using var host = TestHosts.Create(log, BuildList());
        var stay = new SceneObject("stay");
        SceneManager.LoadScene("Nowhere");
        // No scene has index 7. The bad name and the bad index each log one error, and the current
        // scene stays as it is.
        SceneManager.LoadScene(7);
        host.Step(TestHosts.Frame);
        Assert.False(stay.IsDestroyed);
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void A_failing_builder_is_logged_and_what_it_made_still_wakes()
    {
        var log = new LogCapture();
        // Throws after making one object. The load still goes through: the error is logged, the
        // object wakes and SceneLoaded is raised.
        var broken = new SceneDefinition("Broken", 2, _ =>
        {
            Probe.On(new SceneObject("first"), _journal);
            throw new InvalidOperationException("builder broke");
        });
        using var host = TestHosts.Create(log, [.. BuildList(), broken]);
        bool loadedRaised = false;
        SceneManager.SceneLoaded += _ => loadedRaised = true;
        SceneManager.LoadScene("Broken");
        host.Step(TestHosts.Frame);
        Assert.Contains(log.Errors, e => e.Contains("builder broke"));
        Assert.Equal(["first.Awake", "first.OnEnable"], _journal);
        Assert.True(loadedRaised);
    }

    [Fact]
    public void Instantiate_inside_a_builder_wakes_when_the_builder_returns()
    {
        // Declared ahead of the host because the definition must exist when the host is made,
        // while the template can only be made afterwards. The builder captures the variable and
        // reads it at load time.
        SceneObject? template = null;
        Probe? clone = null;
        var definition = new SceneDefinition("Cloned", 0, _ =>
        {
            clone = SceneObject.Instantiate(template!.GetComponent<Probe>()!);
            // Renamed before it wakes, so its journal entries carry "clone" and not the template's
            // name.
            clone.SceneObject.Name = "clone";
            clone.Journal.Add("builder done");
        });
        using var host = TestHosts.Create(scenes: [definition]);
        template = SceneObject.CreateTemplate("template");
        Probe.On(template, _journal);
        SceneManager.LoadScene(0);
        host.Step(TestHosts.Frame);
        // The clone's journal is its own copy of the template's list.
        Assert.Equal(["builder done", "clone.Awake", "clone.OnEnable"], clone!.Journal);
        // Nothing was written to the template's own list, so the template itself did not wake.
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_duplicate_entry_in_the_build_list_is_refused()
    {
        // The indices differ but the name repeats, which is enough for the host to refuse the list
        // as it is created.
        Assert.Throws<ArgumentException>(() => TestHosts.Create(scenes: [new("A", 0, _ => { }), new("A", 1, _ => { })]));
    }

    [Fact]
    public void The_build_list_reads_back_in_index_order_whatever_order_it_was_given_in()
    {
        // Index 4 is given first and leaves a gap after 1; the list comes back sorted by index,
        // gap and all.
        using var host = TestHosts.Create(scenes: [new("Demo", 4, _ => { }), .. BuildList()]);
        Assert.Equal(["Boot", "Game", "Demo"], SceneManager.BuildList.Select(s => s.Name));
    }
}
