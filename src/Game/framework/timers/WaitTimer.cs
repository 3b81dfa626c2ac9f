/*
 * Completes the given task source with true when Handler runs, and tolerates one already
 * completed.
 */
namespace Qijing.Game;

public class WaitTimer : Timer
{
    private TaskCompletionSource<bool>? _tcs;

    public void SetTaskCompletionSource(TaskCompletionSource<bool> tcs) => _tcs = tcs;

    protected override void Handler() => _tcs?.TrySetResult(true);
}
