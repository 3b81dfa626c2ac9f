/*
 * Checks the named-event bus GEvent: registration and removal, the order of calls, failing
 * listeners, argument types and calls from other threads. The listeners are small methods that add
 * their letter to _calls, so the joined text shows who ran and in what order. Errors are read from
 * the log lines gathered by FrameworkHost, which also resets the framework's statics for each
 * test. In most failure cases Dispatch logs an error, whereas registering or removing with the
 * wrong types throws.
 */
using Qijing.Engine;

namespace Qijing.Game.Tests.Framework;

[Collection("Static")]
public sealed class GEventTests : IDisposable
{
    private readonly FrameworkHost _fw = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _fw.Dispose();

    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    private void C() => _calls.Add("C");

    private void Throws() => throw new InvalidOperationException("listener broke");

    /// <summary>
    /// An unknown name is silent for dispatch and for removal, and not even a warning may appear,
    /// since the whole log is checked.
    /// </summary>
    [Fact]
    public void A_name_never_registered_does_nothing_and_logs_nothing()
    {
        GEvent.DispatchEvent("nobody");
        GEvent.DispatchEvent("nobody", 1);
        GEvent.RemoveEvent("nobody", A);

        Assert.Empty(_calls);
        Assert.Empty(_fw.Logs);
    }

    /// <summary>
    /// One listener may be registered several times and is then called as often. With "A B A" a
    /// single removal of A takes the last one and leaves "A B"; a second removal leaves "B".
    /// Removing C, which was not registered, changes nothing.
    /// </summary>
    [Theory]
    [InlineData("A A", "", "A A")]
    [InlineData("A A", "A", "A")]
    [InlineData("A B A", "A", "A B")]
    [InlineData("A B", "C", "A B")]
    [InlineData("A B A", "A A", "B")]
    public void Removal_takes_out_the_last_equal_registration(string registered, string removed, string called)
    {
        var byName = new Dictionary<string, Action> { ["A"] = A, ["B"] = B, ["C"] = C };
        foreach (var n in registered.Split(' '))
        {
            GEvent.RegistEvent("e", byName[n]);
        }
        foreach (var n in removed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            GEvent.RemoveEvent("e", byName[n]);
        }

        GEvent.DispatchEvent("e");

        Assert.Equal(called, string.Join(' ', _calls));
        Assert.Empty(_fw.Errors);
    }

    /// <summary>
    /// Unlike a name that was never registered, a name that has lost its last listener stays known,
    /// and dispatching it is reported each time.
    /// </summary>
    [Fact]
    public void An_event_whose_listeners_were_all_removed_logs_an_error_on_every_dispatch()
    {
        GEvent.RegistEvent("e", A);
        GEvent.RemoveEvent("e", A);

        GEvent.DispatchEvent("e");
        GEvent.DispatchEvent("e");

        Assert.Equal(2, _fw.Errors.Count());
        Assert.Empty(_calls);
    }

    /// <summary>
    /// C stands after the throwing listener and is not reached, while A has already run. The
    /// listeners stay registered, so the second dispatch behaves the same and logs a second error.
    /// </summary>
    [Fact]
    public void A_throwing_listener_is_logged_and_ends_that_dispatch_only()
    {
        GEvent.RegistEvent("e", A);
        GEvent.RegistEvent("e", Throws);
        GEvent.RegistEvent("e", C);

        GEvent.DispatchEvent("e");

        Assert.Equal("A", string.Join(' ', _calls));
        var error = Assert.Single(_fw.Errors);
        Assert.Contains(nameof(InvalidOperationException), error);
        Assert.Contains("listener broke", error);
        // The log has to name the method that failed, so that the faulty listener can be found.
        Assert.Contains(nameof(Throws), error);

        _calls.Clear();
        GEvent.DispatchEvent("e");
        Assert.Equal("A", string.Join(' ', _calls));
        Assert.Equal(2, _fw.Errors.Count());
    }

    /// <summary>
    /// A dispatch works on the listeners present when it began. AddsC adds C and removes B in the
    /// middle of it, yet B still runs and C does not; the next dispatch sees the changed list.
    /// </summary>
    [Fact]
    public void Listeners_added_during_a_dispatch_run_from_the_next_one_and_removed_ones_still_run_in_this_one()
    {
        void AddsC()
        {
            _calls.Add("adds");
            GEvent.RegistEvent("e", C);
            GEvent.RemoveEvent("e", B);
        }
        GEvent.RegistEvent("e", AddsC);
        GEvent.RegistEvent("e", B);

        GEvent.DispatchEvent("e");
        Assert.Equal("adds B", string.Join(' ', _calls));

        _calls.Clear();
        // Without this removal AddsC would run again and register C a second time.
        GEvent.RemoveEvent("e", AddsC);
        GEvent.DispatchEvent("e");
        Assert.Equal("C", string.Join(' ', _calls));
    }

    [Fact]
    public void Names_are_compared_exactly()
    {
        GEvent.RegistEvent("Update", A);

        GEvent.DispatchEvent("update");

        Assert.Empty(_calls);
    }

    /// <summary>
    /// The first registration fixes the argument types of a name. The final dispatch proves that
    /// the three refused calls left the string listener in place and added no other.
    /// </summary>
    [Fact]
    public void Registering_or_removing_with_other_argument_types_throws_and_changes_nothing()
    {
        void OnText(string s) => _calls.Add(s);
        void OnNumber(int n) => _calls.Add(n.ToString());
        GEvent.RegistEvent<string>("SendCode", OnText);

        Assert.Throws<InvalidOperationException>(() => GEvent.RegistEvent<int>("SendCode", OnNumber));
        Assert.Throws<InvalidOperationException>(() => GEvent.RegistEvent("SendCode", A));
        Assert.Throws<InvalidOperationException>(() => GEvent.RemoveEvent<int>("SendCode", OnNumber));

        GEvent.DispatchEvent("SendCode", "13800000000");
        Assert.Equal("13800000000", Assert.Single(_calls));
    }

    /// <summary>
    /// The actions are built here but run only after the test has registered "one", "two" and
    /// "none". They cover too few arguments, too many, and the right number with a wrong type.
    /// </summary>
    public static TheoryData<string, Action> MismatchedDispatches => new()
    {
        { "none for one", () => GEvent.DispatchEvent("one") },
        { "one of another type", () => GEvent.DispatchEvent("one", 3) },
        { "two for one", () => GEvent.DispatchEvent("one", "x", "y") },
        { "two of other types", () => GEvent.DispatchEvent("two", "x", 1f) },
        { "one for none", () => GEvent.DispatchEvent("none", "x") },
    };

    [Theory]
    [MemberData(nameof(MismatchedDispatches))]
    public void Dispatching_with_other_argument_types_calls_nobody_and_logs_an_error(string name, Action dispatch)
    {
        _ = name;
        GEvent.RegistEvent<string>("one", s => _calls.Add(s));
        // The matching case sends a string and a float, so one correct type out of two is not
        // enough for a call.
        GEvent.RegistEvent<float, float>("two", (a, b) => _calls.Add($"{a},{b}"));
        GEvent.RegistEvent("none", A);

        dispatch();

        Assert.Empty(_calls);
        Assert.Single(_fw.Errors);
    }

    /// <summary>
    /// Covers two arguments and nine; the nine values are distinct, so a swapped position would
    /// change the text.
    /// </summary>
    [Fact]
    public void Arguments_reach_the_listener_in_order_for_every_count()
    {
        GEvent.RegistEvent<float, float>("ARTips", (a, b) => _calls.Add($"{a} {b}"));
        GEvent.RegistEvent<int, string, bool, int, int, int, int, int, int>(
            "nine", (a, b, c, d, e, f, g, h, i) => _calls.Add($"{a} {b} {c} {d} {e} {f} {g} {h} {i}"));

        GEvent.DispatchEvent("ARTips", 0f, 0.5f);
        GEvent.DispatchEvent("nine", 1, "two", true, 4, 5, 6, 7, 8, 9);

        Assert.Equal(["0 0.5", "1 two True 4 5 6 7 8 9"], _calls);
    }

    /// <summary>
    /// The raise on the worker is queued, not run there. Joining the worker first proves that the
    /// dispatch returned without waiting for the main thread; the listener then runs during the
    /// next engine step.
    /// </summary>
    [Fact]
    public void A_raise_from_another_thread_runs_its_listeners_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        GEvent.RegistEvent("LoginAgain", () => ranOn.Add(Environment.CurrentManagedThreadId));

        var worker = new Thread(() => GEvent.DispatchEvent("LoginAgain"));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        // The worker has ended by now, so an empty list means that the listener did not run on its
        // thread.
        Assert.Empty(ranOn);

        _fw.Host.Step();

        Assert.Equal([mainThread], ranOn);
        Assert.True(MainThread.IsMainThread);
    }
}
