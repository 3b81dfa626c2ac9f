/*
 * Drives PlayFrameBench by hand on the calling thread, with no benchmark runner. Three measured
 * passes share one prepared bench: an average over many frames, a frame-by-frame search for those
 * that allocate, and a long run under an event listener. The first two read the thread's own
 * allocation counter, so they give bytes; the last counts runtime events, so it gives samples by
 * type.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Qijing.Bench;

/// <summary>
/// Where the play frame allocates: the average per frame, the frames that allocated and how much, and the types the
/// runtime's allocation sampling saw (one sample per ~100 KB). Run with <c>-- --alloc-sample</c>.
/// </summary>
internal static class AllocSample
{
    public static int Run()
    {
        var bench = new PlayFrameBench();
        bench.Setup();
        try
        {
            // Warm-up, left uncounted so that one-time allocations stay out of the average.
            for (var i = 0; i < 2000; i++)
            {
                bench.Frame();
            }

            const int frames = 20000;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                bench.Frame();
            }

            var total = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"world {bench.World}: {total / (double)frames:F2} B/frame over {frames} frames");

            var shown = 0;
            for (var i = 0; i < frames && shown < 20; i++)
            {
                var a = GC.GetAllocatedBytesForCurrentThread();
                bench.Frame();
                var d = GC.GetAllocatedBytesForCurrentThread() - a;
                if (d > 0)
                {
                    shown++;
                    // Printing allocates too, but it falls after this frame's reading and before
                    // the next one's start, so it is not counted.
                    Console.WriteLine($"  frame {i}: {d} B");
                }
            }

            // Created only after the counter passes, so its event handling cannot add to their
            // figures.
            using var listener = new Listener();
            for (var i = 0; i < 200000; i++)
            {
                bench.Frame();
            }

            foreach (var (type, n) in listener.Types.OrderByDescending(k => k.Value))
            {
                Console.WriteLine($"  {n,6} samples  {type}");
            }
        }
        finally
        {
            bench.Cleanup();
        }

        return 0;
    }

    private sealed class Listener : EventListener
    {
        /// <summary>
        /// Field initialisers run before the base constructor, so the dictionary exists even when
        /// events arrive during it. Concurrent, as events can come from several threads.
        /// </summary>
        public ConcurrentDictionary<string, int> Types { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                // The GC keyword: allocation ticks come with the allocated type's name.
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) == true && e.PayloadNames is { } names)
            {
                var i = names.IndexOf("TypeName");
                var type = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
                Types.AddOrUpdate(type, 1, static (_, n) => n + 1);
            }
        }
    }
}
