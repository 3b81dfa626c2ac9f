/*
 * Both entry points feed the MainThread queue: Post returns at once, while Send blocks its caller
 * until the callback has run.
 */
namespace Qijing.Engine;

/// <summary>Sends <c>await</c> continuations to the main-thread queue, which the frame loop drains.</summary>
internal sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Queueing here would deadlock: the main thread would wait for a drain that it runs
        // itself.
        if (MainThread.IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        MainThread.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                // Kept for the waiting caller; if it escaped, Drain would only log it and Send
                // would return normally.
                error = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (error is not null)
        {
            throw new InvalidOperationException("The main-thread call failed", error);
        }
    }

    /// <summary>
    /// The context holds no state, so one instance can be shared.
    /// </summary>
    public override SynchronizationContext CreateCopy() => this;
}
