/*
 * Bridges a polled resource request to an awaitable task. LoadAssetAsync starts the request and
 * waits, and Update completes the task once the request is done. Use one loader per load, since a
 * second call replaces the shared request and task source.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>One asynchronous resource load, polled by the frame walk until the engine has it.</summary>
public class ResAssetLoader : Looper
{
    private ResourceRequest? _request;
    private TaskCompletionSource<bool>? _tcs;
    private bool _disposed;

    public Task<bool> InnerLoadAssetAsync<T>(string name)
        where T : class
    {
        _tcs = new TaskCompletionSource<bool>();
        _request = Resources.LoadAsync<T>(name);
        return _tcs.Task;
    }

    public async Task<T?> LoadAssetAsync<T>(string name)
        where T : class
    {
        await InnerLoadAssetAsync<T>(name);
        // A missing asset, or one of another type, comes back as null and not as an exception.
        return _request?.Asset as T;
    }

    public override void Update()
    {
        if (_disposed || _request == null || !_request.IsDone)
        {
            return;
        }

        Detach();
        var tcs = _tcs;
        // Cleared before SetResult because awaiting code may run inside that call, and completing
        // the same source twice would throw.
        _tcs = null;
        tcs?.SetResult(true);
    }

    public override void Dispose()
    {
        _disposed = true;
        base.Dispose();
    }
}
