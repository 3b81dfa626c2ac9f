/*
 * Checks how the state machine switches between statuses and how the frame events drive the
 * current one. The test statuses derive from Recording, which writes "Name.Hook" to a shared
 * static journal, so a test reads the order of calls from that list. Most tests switch with
 * ChangeStatus and look at the journal at once; those about stepping must call Start first,
 * because that hooks the machine to the frame events.
 */
namespace Qijing.Game.Tests.Framework;

[Collection("Static")]
public sealed class StatusManagerTests : IDisposable
{
    /// <summary>
    /// Static because the machine builds the status objects itself and cannot pass them a list. It
    /// outlives a single test, so the constructor clears it.
    /// </summary>
    private static readonly List<string> Journal = new();
    private readonly FrameworkHost _fw = new();

    public StatusManagerTests() => Journal.Clear();

    public void Dispose() => _fw.Dispose();

    [Fact]
    public void Switching_to_the_current_status_is_refused_with_its_error_and_runs_no_hook()
    {
        var machine = StatusManager.instance;
        machine.ChangeStatus<FirstStatus>();
        var current = machine.status;
        // Removes the entry of the first OnEnter, so an empty journal below means that the refused
        // switch ran neither OnExit nor OnEnter.
        Journal.Clear();

        machine.ChangeStatus<FirstStatus>();

        Assert.Equal("游戏状态不允许重复切换！", Assert.Single(_fw.Errors));
        Assert.Empty(Journal);
        Assert.Same(current, machine.status);
    }

    [Fact]
    public void A_switch_exits_the_old_status_before_entering_the_new_one()
    {
        var machine = StatusManager.instance;
        machine.ChangeStatus<FirstStatus>();

        machine.ChangeStatus<SecondStatus>();

        Assert.Equal(["First.OnEnter", "First.OnExit", "Second.OnEnter"], Journal);
        Assert.Equal(typeof(SecondStatus), machine.type);
        Assert.IsType<SecondStatus>(machine.status);
    }

    [Fact]
    public void Every_switch_makes_a_fresh_status_object()
    {
        var machine = StatusManager.instance;
        machine.ChangeStatus<FirstStatus>();
        var first = machine.status;

        // The detour through another status is needed: asking for FirstStatus twice in a row would
        // be refused and leave the old object in place.
        machine.ChangeStatus<LoadingStatus>();
        machine.ChangeStatus<FirstStatus>();

        Assert.NotSame(first, machine.status);
    }

    [Fact]
    public void A_failure_on_entry_reaches_the_caller()
    {
        // Assert.Throws accepts the exact type alone, so the exception from OnEnter must arrive
        // unwrapped.
        Assert.Throws<InvalidOperationException>(() => StatusManager.instance.ChangeStatus<FailingEntry>());
    }

    [Fact]
    public void A_status_that_cannot_be_built_is_reported_and_can_be_asked_for_again()
    {
        var machine = StatusManager.instance;
        machine.ChangeStatus<FirstStatus>();

        // The old status has already run OnExit when building the new one fails, so the machine
        // ends up with no status and no type.
        machine.ChangeStatus<Unbuildable>();

        Assert.Contains("游戏状态类不存在，切换失败！", _fw.Errors);
        Assert.Null(machine.type);
        Assert.Null(machine.status);
        Assert.Contains("First.OnExit", Journal);

        // As the type was reset to null, the second request does not count as a repeat; it is
        // tried again and fails with the build error.
        machine.ChangeStatus<Unbuildable>();
        Assert.DoesNotContain("游戏状态不允许重复切换！", _fw.Errors);
    }

    [Fact]
    public void The_frame_events_drive_the_current_status()
    {
        var machine = StatusManager.instance;
        machine.Start();
        machine.ChangeStatus<FirstStatus>();
        Journal.Clear();

        GEvent.DispatchEvent("Update");
        GEvent.DispatchEvent("LateUpdate");
        GEvent.DispatchEvent("FixedUpdate");

        Assert.Equal(["First.OnExecute", "First.OnLateExecute", "First.OnFixedExecute"], Journal);
    }

    [Fact]
    public void Started_twice_the_machine_steps_once_per_frame_until_both_starters_shut_down()
    {
        var machine = StatusManager.instance;
        // Starts are counted: with two of them, one Update still gives one step. The first
        // Shutdown leaves the machine running, so the journal grows to 2, and the second one stops
        // it there.
        machine.Start();
        machine.Start();
        machine.ChangeStatus<FirstStatus>();
        Journal.Clear();

        GEvent.DispatchEvent("Update");
        Assert.Equal(["First.OnExecute"], Journal);

        machine.Shutdown();
        GEvent.DispatchEvent("Update");
        Assert.Equal(2, Journal.Count);

        machine.Shutdown();
        GEvent.DispatchEvent("Update");
        Assert.Equal(2, Journal.Count);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_timers_skip_that_frame()
    {
        // Here the host's own frames raise the events, where the other tests dispatch them by
        // hand.
        var pump = FramePump.Create();
        var machine = StatusManager.instance;
        machine.Start();
        machine.ChangeStatus<FailingStep>();
        var ticks = 0;
        // An interval of 0.01 s would run out many times in the 0.5 s below. The tick count stays
        // at 0 because the exception from OnExecute ends the "Update" round before it gets to the
        // timer, which registered later.
        var timer = new FrameTimer(0.01f) { callBack = () => ticks++ };
        timer.Start();

        _fw.Host.RunFor(0.5f);

        Assert.Equal(0, ticks);
        Assert.NotEmpty(_fw.Errors);
        // Assert.All passes on an empty list, so the check above that there are errors is what
        // gives this one its force.
        Assert.All(_fw.Errors, e => Assert.Contains("step broke", e));
        Assert.NotNull(pump);
    }

    private sealed class FirstStatus : Recording
    {
    }

    private sealed class SecondStatus : Recording
    {
    }

    private sealed class FailingEntry : Recording
    {
        public override void OnEnter() => throw new InvalidOperationException("entry broke");
    }

    private sealed class FailingStep : Recording
    {
        public override void OnExecute() => throw new InvalidOperationException("step broke");
    }

    private sealed class Unbuildable : Recording
    {
        public Unbuildable() => throw new InvalidOperationException("cannot build");
    }

    private abstract class Recording : Status
    {
        /// <summary>
        /// Uses the runtime type, so a subclass without code of its own still gets its own entries:
        /// FirstStatus writes "First.OnEnter".
        /// </summary>
        private string Name => GetType().Name.Replace("Status", "");

        public override void OnEnter() => Journal.Add($"{Name}.OnEnter");

        public override void OnExecute() => Journal.Add($"{Name}.OnExecute");

        public override void OnLateExecute() => Journal.Add($"{Name}.OnLateExecute");

        public override void OnFixedExecute() => Journal.Add($"{Name}.OnFixedExecute");

        public override void OnExit() => Journal.Add($"{Name}.OnExit");
    }
}
