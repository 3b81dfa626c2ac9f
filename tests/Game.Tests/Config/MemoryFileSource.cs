/*
 * Stands in for the loader's file access and lets a test decide when and how each request ends.
 * Fetch notes the path and answers a served file at once; for any other path it parks an
 * unfinished task, which Release or Fail completes later.
 */
using Qijing.Game;

namespace Qijing.Game.Tests.Config;

/// <summary>Files answered from memory; a file can be held back and released later, or made to fail.</summary>
internal sealed class MemoryFileSource : ITableFileSource
{
    private readonly Dictionary<string, TaskCompletionSource<string>> _pending = new();
    private readonly Dictionary<string, string> _served = new();

    public List<string> Requested { get; } = new();

    /// <summary>
    /// Must be called before the fetch: serving a path does not complete a request that is already
    /// pending.
    /// </summary>
    public void Serve(string path, string text) => _served[path] = text;

    public Task<string> Fetch(string path)
    {
        Requested.Add(path);
        if (_served.TryGetValue(path, out var text))
        {
            return Task.FromResult(text);
        }
        var pending = new TaskCompletionSource<string>();
        _pending[path] = pending;
        return pending.Task;
    }

    public bool IsPending(string path) => _pending.ContainsKey(path);

    public void Release(string path, string text) => Take(path).SetResult(text);

    public void Fail(string path, string error) => Take(path).SetException(new IOException(error));

    /// <summary>
    /// Removes the entry before it is completed, so IsPending turns false and a second Release or
    /// Fail of the same request fails the test.
    /// </summary>
    private TaskCompletionSource<string> Take(string path)
    {
        Assert.True(_pending.Remove(path, out var pending), "no pending request for " + path);
        return pending!;
    }
}
