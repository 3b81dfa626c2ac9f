/*
 * Drives DesktopPhotoPicker through both of its ways to a picture: the chooser program whose path
 * the constructor's delegate returns, and the dropped paths handed to Poll. Small shell scripts
 * play the chooser, and each test gets its own temporary folder for them and the pictures.
 */
using System.Diagnostics;
using Qijing.Platform.Photo;

namespace Qijing.Platform.Tests;

/// <summary>The desktop photo picker: the file chooser when there is one, a picture dropped on the window otherwise.</summary>
public sealed class PhotoPickerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qijing-picker").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Without_a_chooser_the_first_picture_dropped_answers_the_pick_once()
    {
        var picker = new DesktopPhotoPicker(() => null);
        var png = Write("head.png");
        var picked = new List<string>();
        // A drop before StartPhoto is not kept for a later pick.
        picker.Poll([png]);
        Assert.Empty(picked);

        picker.StartPhoto(picked.Add);
        // A wrong extension and a path without a file both leave the pick pending. Write gives
        // notes.txt the same PNG bytes, so it is turned down by its name.
        picker.Poll([Write("notes.txt"), Path.Combine(_dir, "gone.png")]);
        Assert.True(picker.IsPending);
        picker.Poll([png]);
        picker.Poll([png]);

        Assert.Equal([png], picked);
        Assert.False(picker.IsPending);
    }

    [Fact]
    public void The_chooser_gets_its_options_as_separate_arguments_and_its_answer_is_the_pick()
    {
        var png = Write("my photo.png");
        var args = Path.Combine(_dir, "args.txt");
        // The script writes each argument on a line of its own, so the filter, which contains
        // spaces, shows up whole below only if it was passed as one argument.
        var chooser = Script("chooser", $"printf '%s\\n' \"$@\" > '{args}'\necho '{png}'\n");
        var picker = new DesktopPhotoPicker(() => chooser);
        var picked = new List<string>();

        // The answer may arrive on another thread while this one polls the list, hence the lock on
        // both sides.
        picker.StartPhoto(p => { lock (picked) { picked.Add(p); } });
        WaitFor(() => { lock (picked) { return picked.Count > 0; } });

        Assert.Equal([png], picked);
        var lines = File.ReadAllLines(args);
        Assert.Equal("--file-selection", lines[0]);
        Assert.Contains("--file-filter=PNG 图片 | *.png", lines);
    }

    [Fact]
    public void A_cancelled_chooser_leaves_the_pick_open_for_a_dropped_picture()
    {
        var done = Path.Combine(_dir, "done");
        var chooser = Script("cancel", $"touch '{done}'\nexit 1\n");
        var picker = new DesktopPhotoPicker(() => chooser);
        var picked = new List<string>();

        picker.StartPhoto(picked.Add);
        WaitFor(() => File.Exists(done));
        // The marker file appears before the script exits, so the picker gets a moment to notice
        // the exit code.
        Thread.Sleep(100);
        Assert.Empty(picked);
        var png = Write("dropped.png");
        picker.Poll([png]);

        Assert.Equal([png], picked);
    }

    private string Write(string name)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        return path;
    }

    private string Script(string name, string body)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body);
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute bit the system refuses to start the script.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return path;
    }

    private static void WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Ends a wait that would otherwise hang the test run.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "waited 10 s");
            Thread.Sleep(10);
        }
    }
}
