/*
 * Tests what happens when work, log entries or awaits come from other threads, and how the logger
 * treats its switch and a failing listener. Workers are started and joined first, and only then
 * does the test step the host, so anything seen before the step would have run on the wrong
 * thread. Host and Log come from the base class.
 */
namespace Qijing.Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class ThreadTests : EngineTestBase
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_drain_step()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        // Starts at false, and ranOn at -1, which is no thread's id, so both change only if the
        // posted work runs.
        var wasMain = false;
        var worker = new Thread(() => MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            wasMain = MainThread.IsMainThread;
        }));
        worker.Start();
        // Joining makes sure the work is already posted, so the next check shows it is waiting and
        // not merely late.
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        Assert.Equal(-1, ranOn);

        Host.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.True(wasMain);
    }

    [Fact]
    public void Log_entries_from_other_threads_reach_listeners_on_the_main_thread()
    {
        var listenerThreads = new List<int>();
        Debug.MessageLogged += _ => listenerThreads.Add(Environment.CurrentManagedThreadId);
        // Starts at true, so false below proves that the worker ran and got that answer.
        var workerSawMain = true;
        var worker = new Thread(() =>
        {
            workerSawMain = MainThread.IsMainThread;
            Debug.LogWarning("from a worker");
        });
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        Assert.False(workerSawMain);
        // The entry is held back until the step, then delivered with its level and a stack trace.
        Assert.Empty(Log.Entries);

        Host.Step();

        var entry = Assert.Single(Log.Entries);
        Assert.Equal("from a worker", entry.Message);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.False(string.IsNullOrEmpty(entry.StackTrace));
        Assert.Equal([Environment.CurrentManagedThreadId], listenerThreads);
    }

    [Fact]
    public void Await_continuations_resume_on_the_main_thread_when_the_loop_pumps()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        // With this option SetResult does not run the continuation on the worker's own stack.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        // Begun inside a frame, as game code is.
        MainThread.Post(() => _ = Continue());
        // Runs Continue up to its await while the gate is still closed. Were the gate set first,
        // the await would not suspend and nothing would be tested.
        Host.Step();
        var worker = new Thread(() => gate.SetResult());
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        Assert.True(Host.RunUntil(() => resumedOn != -1, 2f));
        Assert.Equal(mainThread, resumedOn);

        async Task Continue()
        {
            await gate.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    /// <summary>
    /// Messages logged while the switch is off are dropped, not kept for later: only "c" arrives.
    /// </summary>
    [Fact]
    public void The_logger_switch_silences_every_level()
    {
        Debug.Enabled = false;
        Debug.Log("a");
        Debug.LogError("b");
        Debug.Enabled = true;
        Debug.Log("c");
        Assert.Equal(["c"], Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_failing_log_listener_does_not_stop_other_listeners()
    {
        // Added first on purpose: a plain event call would end at this exception and never reach
        // the second listener.
        Debug.MessageLogged += _ => throw new InvalidOperationException("listener");
        var second = 0;
        Debug.MessageLogged += _ => second++;
        Debug.Log("x");
        Assert.Equal(1, second);
        Assert.Single(Log.Entries);
    }
}
