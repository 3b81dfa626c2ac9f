using Qijing.Engine.Raylib;
using Qijing.Platform;
using Qijing.Platform.Tracking;

namespace Qijing.App;

/// <summary>Lays pictures named on the command line on the virtual desk once a scene has opened it (for looking at a card without clicking).</summary>
internal static class DeskLaying
{
    public static void LayWhenOpen(RaylibHost host, IReadOnlyList<string> names)
    {
        var done = false;
        host.FrameDrawn += _ =>
        {
            if (done || PlatformServices.Tracker is not VirtualDesk { IsSessionOpen: true } desk || desk.Targets.Count == 0)
                return;
            done = true;
            foreach (var name in names)
            {
                if (!desk.Lay(name))
                    Console.Error.WriteLine($"--lay: the scene has no picture '{name}'");
            }
        };
    }
}
