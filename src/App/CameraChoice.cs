using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Rendering;
using Qijing.Platform;
using Qijing.Platform.Camera;

namespace Qijing.App;

/// <summary>
/// Puts the tracker for the chosen camera source in place. When the camera cannot be used (or stops giving pictures),
/// the reason is written to the console at once and shown in the window for a few seconds while an AR scene is open.
/// </summary>
internal static class CameraChoice
{
    public static void Apply(RaylibHost host, string source)
    {
        string? notice = null;
        PlatformServices.Tracker = CameraSetup.Choose(source, text =>
        {
            Console.Error.WriteLine(text);
            Volatile.Write(ref notice, text);
        });
        host.FrameDrawn += _ =>
        {
            if (Volatile.Read(ref notice) is { } text && PlatformServices.Tracker.IsSessionOpen)
            {
                notice = null;
                Overlay2D.Add(new Notice(text));
            }
        };
    }

    private sealed class Notice(string text) : I2DLayer
    {
        private const float Seconds = 6f;
        private readonly System.Diagnostics.Stopwatch _shown = System.Diagnostics.Stopwatch.StartNew();

        public int SortingOrder => 900;

        public void Draw(IRenderer2D r)
        {
            if (_shown.Elapsed.TotalSeconds > Seconds)
                return;
            var size = r.MeasureText(text, 18f);
            // Under the prompts along the top of the AR and scan screens, never over them.
            var box = new RectF((Screen.Width - size.X) / 2f - 14f, Screen.Height * 0.2f, size.X + 28f, size.Y + 16f);
            r.FillRoundedRect(box, 8f, Color.FromRgba(20, 20, 30, 200));
            r.DrawText(text, new Vector2(box.X + 14f, box.Y + 8f), 18f, Color.White);
        }
    }
}
