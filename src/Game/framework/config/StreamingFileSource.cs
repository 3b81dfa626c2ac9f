using System.Text;

namespace Qijing.Game;

/// <summary>
/// Reads the app's streaming assets from disk. Reads run off the main thread; the loader's routines only look at
/// the finished task, so nothing of the game is touched there.
/// </summary>
internal sealed class StreamingFileSource : ITableFileSource
{
    public Task<string> Fetch(string path) => File.ReadAllTextAsync(path, Encoding.UTF8);
}
