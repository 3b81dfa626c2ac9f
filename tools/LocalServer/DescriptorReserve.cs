using Microsoft.Win32.SafeHandles;

namespace Qijing.LocalServer;

/// A few file descriptors the server holds back for the runtime. With every descriptor taken, .NET can start no thread
/// (a pool worker, the timer that paces the accept retries) and fails with OutOfMemoryException; the accept loop hands
/// these back when an accept fails for lack of descriptors, and takes them again before it next accepts.
internal static class DescriptorReserve
{
    private const int Size = 16;
    private static readonly Lock Gate = new();
    private static readonly List<SafeFileHandle> Held = [];

    /// Takes back as many of the reserve as can be had now.
    public static void Take()
    {
        lock (Gate)
        {
            while (Held.Count < Size)
            {
                try
                {
                    Held.Add(File.OpenHandle("/dev/null"));
                }
                catch (IOException)
                {
                    return;
                }
                catch (UnauthorizedAccessException)
                {
                    return;
                }
            }
        }
    }

    /// Gives the reserve back to the process.
    public static void Release()
    {
        lock (Gate)
        {
            Held.ForEach(h => h.Dispose());
            Held.Clear();
        }
    }
}
