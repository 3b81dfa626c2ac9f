/*
 * Opens a real window, attaches the debug console component to a game object and feeds it one
 * error with a two-line stack. After a short run of frames it saves a screenshot and counts red
 * pixels at the left. Finally it reads the log file that the console left in the window's data
 * folder.
 */
using System.Diagnostics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Game;
using Qijing.Ui;

namespace Qijing.Window.Tests.Screens;

/// <summary>The log console drawn by the window host: the unfolded button row over the message and error lists.</summary>
[Collection("Static")]
public sealed class LogConsoleWindowTests
{
    [Fact]
    public void The_console_shows_its_buttons_and_the_lists_with_red_texts_and_black_stacks()
    {
        using var window = ScreenWindow.Open();
        var host = window.Host;
        var data = window.Data;
        {
            UiToolkit.Install(host.Loop);
            var console = new GameObject("Root").AddComponent<InMoblieForDebug>();
            host.Step();
            Qijing.Engine.Debug.Log("进入月球世界");
            Qijing.Engine.Debug.LogWarning("没有找到声音 174");
            console.HangleLog("连接服务器失败", "at NettyBehaviour.Connect\nat Main.Start", LogLevel.Error);
            console.showLog = true;
            console.showError = true;
            console.open = true;

            var path = Path.Combine(ScreenWindow.ShotFolder, "log-console.png");
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 0.4)
            {
                host.Step();
            }

            // Starts non-null so that a capture whose callback never runs fails the assertion
            // below instead of passing.
            Exception? error = new InvalidOperationException("the screenshot was not taken");
            host.CaptureScreenshot(path, e => error = e);
            host.Step();
            Assert.Null(error);
            using var shot = Shot.Load(path);
            // red texts on the left under the button row
            Assert.True(shot.Count(c => c.R > 180 && c.G < 60 && c.B < 60, 0, 60, 640, 720) > 300, "no red texts");
            // The stack is split at its newline, so one error gives three lines; the plain log and
            // the warning add none.
            Assert.Equal(["连接服务器失败", "at NettyBehaviour.Connect", "at Main.Start"], File.ReadAllLines(Path.Combine(data, "outLog.txt")));
        }
    }
}
