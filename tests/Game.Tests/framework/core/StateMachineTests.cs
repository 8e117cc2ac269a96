/*
 * Exercises the state machine through a small subclass that opens up its protected operations.
 * Handlers and the change event write to one shared journal, so a test can compare the exact order
 * of exits, enters and events, while counters on the handlers show who receives the frame and
 * physics calls. Create returns a world that the calling test must dispose. Init has to come
 * before any registration or change of state.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.core;

public class StateMachineTests
{
    /// <summary>
    /// Events in the journal show these numbers, so "event 1-&gt;9" is a move into Bare, for which
    /// no handler is registered.
    /// </summary>
    private const int S = 1, A = 2, B = 3, X = 4, Y = 5, Bare = 9;

    /// <summary>A machine whose handlers and change event write to one journal.</summary>
    private sealed class Machine : IStateBehaviour<Machine>
    {
        public readonly List<string> Journal = new();

        public void Init() => InitStateBehaviour(this);

        public void Register(int state, IStateHandler<Machine> handler) => RegisterStateAndHandler(state, handler);

        public Handler Add(int state, string name)
        {
            var handler = new Handler(name, Journal);
            Register(state, handler);
            return handler;
        }

        /// <summary>
        /// Subscribed on creation, ahead of Init, so the journal has the very first change.
        /// </summary>
        protected override void Awake() => OnStateChange += (from, to) => Journal.Add($"event {from}->{to}");
    }

    private sealed class Handler(string name, List<string> journal) : IStateHandler<Machine>
    {
        public Action? OnEnter;
        public int Frames, Steps, LateFrames;

        public override void OnStateEnter()
        {
            journal.Add(name + ".enter");
            // Runs after the enter is noted, so a change made in here appears in the journal
            // behind its own state's enter.
            OnEnter?.Invoke();
        }

        public override void OnStateExit() => journal.Add(name + ".exit");
        public override void OnFrame() => Frames++;
        public override void OnPhysicsStep() => Steps++;
        public override void OnLateFrame() => LateFrames++;
    }

    private static (TestWorld World, Machine Machine) Create(bool init = true)
    {
        var world = new TestWorld();
        var machine = new SceneObject("Machine").AddComponent<Machine>();
        if (init) machine.Init();
        return (world, machine);
    }

    [Fact]
    public void Before_init_registration_and_changes_are_refused_with_a_logged_error()
    {
        var (world, machine) = Create(init: false);
        using var _ = world;
        var handler = new Handler("A", machine.Journal);
        machine.Register(A, handler);
        machine.ChangeState(A);
        world.Step(5);

        // One error for the registration and one for the change; neither throws, and the state
        // stays at its starting value of -1.
        Assert.Equal(["Call Init before using this", "Call Init before using this"], world.Log.Errors);
        Assert.Equal(-1, machine.CurrentState);
        Assert.Empty(machine.Journal);
        Assert.Equal(0, handler.Frames);
    }

    [Fact]
    public void A_change_exits_enters_then_raises_the_event_and_the_current_handler_gets_every_call()
    {
        var (world, machine) = Create();
        using var _ = world;
        machine.Add(S, "S");
        var a = machine.Add(A, "A");
        // The handler gets its machine on registration, before its state is entered.
        Assert.Same(machine, a.SO);
        machine.ChangeState(S);
        machine.ChangeState(A);
        // Changing to the current state does nothing: the journal below has no further exit, enter
        // or event.
        machine.ChangeState(A);
        world.RunFor(1f);

        Assert.Equal(["S.enter", "event -1->1", "S.exit", "A.enter", "event 1->2"], machine.Journal);
        Assert.Equal((S, A), (machine.PreviousState, machine.CurrentState));
        // One second is 60 frames but 50 physics steps. S, left before the first frame, has no
        // share in this.
        Assert.Equal((60, 50, 60), (a.Frames, a.Steps, a.LateFrames));
    }

    [Fact]
    public void A_state_without_a_handler_is_entered_and_dispatch_waits_for_one_with_a_handler()
    {
        var (world, machine) = Create();
        using var _ = world;
        var s = machine.Add(S, "S");
        machine.ChangeState(S);
        machine.ChangeState(Bare);
        world.Step(10);

        // Bare has no enter line, but the previous handler still exits and the event is still
        // raised.
        Assert.Equal(["S.enter", "event -1->1", "S.exit", "event 1->9"], machine.Journal);
        Assert.Equal(Bare, machine.CurrentState);
        Assert.Null(machine.CurrentStateHandler);
        Assert.Equal(0, s.Frames);
        machine.ChangeState(S);
        world.Step();
        // Exactly one: the ten frames spent in Bare are not made up for.
        Assert.Equal(1, s.Frames);
    }

    [Fact]
    public void A_change_made_inside_an_enter_runs_first_and_both_events_report_the_final_change()
    {
        var (world, machine) = Create();
        using var _ = world;
        machine.Add(S, "S");
        machine.Add(A, "A").OnEnter = () => machine.ChangeState(B);
        machine.Add(B, "B");
        machine.ChangeState(S);
        machine.Journal.Clear();
        machine.ChangeState(A);

        // The inner change finishes first: A is already current, so it exits, B enters and 2->3 is
        // raised. The outer change then raises its own event from the present values, which are
        // 2->3 again, so 1->2 is never reported.
        Assert.Equal(["S.exit", "A.enter", "A.exit", "B.enter", "event 2->3", "event 2->3"], machine.Journal);
        Assert.Equal(B, machine.CurrentState);
    }

    [Fact]
    public void A_delayed_change_is_not_cancelled_by_a_change_made_meanwhile()
    {
        var (world, machine) = Create();
        using var _ = world;
        machine.ChangeStateAfter(X, 1f);
        machine.ChangeState(Y);
        // Just short of the one second delay; the next run crosses it at 1.05.
        world.RunFor(0.95f);
        Assert.Equal(Y, machine.CurrentState);
        world.RunFor(0.1f);
        // The delayed change starts from whatever state is current when it fires, so Y is the
        // previous state.
        Assert.Equal((Y, X), (machine.PreviousState, machine.CurrentState));
    }

    [Fact]
    public void A_replaced_handler_of_the_current_state_stays_current_until_the_next_change()
    {
        var (world, machine) = Create();
        using var _ = world;
        var first = machine.Add(A, "first");
        machine.ChangeState(A);
        var second = machine.Add(A, "second");
        world.Step();
        // Registration changes what the next entry will find, but the machine goes on using the
        // handler it entered with, which therefore gets the frame.
        Assert.Same(first, machine.CurrentStateHandler);
        Assert.Equal((1, 0), (first.Frames, second.Frames));

        // Leaving and coming back is needed, as a change to the current state would be ignored.
        machine.ChangeState(S);
        machine.ChangeState(A);
        Assert.Same(second, machine.CurrentStateHandler);
    }
}
