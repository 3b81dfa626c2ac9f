using System.Diagnostics;
using Qijing.Engine;
using Debug = Qijing.Engine.Debug;

namespace Qijing.Platform.Photo;

/// <summary>
/// The desktop's photo picker: the desktop's file chooser (zenity) when it is installed, otherwise the next
/// picture file dropped on the window while a pick is pending.
/// </summary>
public sealed class DesktopPhotoPicker : IPhotoPicker
{
    // The head picture is kept as a PNG file and the app has no encoder of its own, so PNG pictures are offered.
    private static readonly string[] PictureExtensions = [".png"];

    private readonly Func<string?> _findChooser;
    private Action<string>? _pending;
    private SynchronizationContext? _context;

    /// <summary>Creates the picker.</summary>
    /// <param name="findChooser">Finds the file chooser program; null means none (the default looks for zenity on PATH).</param>
    public DesktopPhotoPicker(Func<string?>? findChooser = null)
    {
        _findChooser = findChooser ?? (() => FindOnPath("zenity"));
    }

    /// <summary>Whether a pick waits for a file.</summary>
    public bool IsPending => _pending != null;

    /// <inheritdoc />
    public void StartPhoto(Action<string> picked)
    {
        _pending = picked;
        _context = SynchronizationContext.Current;
        var chooser = _findChooser();
        if (chooser == null)
        {
            Debug.Log("没有文件选择器：把图片拖到窗口上");
            return;
        }

        var start = new ProcessStartInfo(chooser)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // An argument list, never a command line: nothing here goes through a shell.
        foreach (var arg in new[] { "--file-selection", "--title=选择头像", "--file-filter=PNG 图片 | *.png" })
        {
            start.ArgumentList.Add(arg);
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Debug.LogWarning("文件选择器无法打开，把图片拖到窗口上: " + e.Message);
            return;
        }

        _ = WaitForChoice(process, picked);
    }

    /// <inheritdoc />
    public void Poll(IReadOnlyList<string> dropped)
    {
        if (_pending == null)
        {
            return;
        }

        foreach (var path in dropped)
        {
            if (IsPicture(path))
            {
                Deliver(_pending, path);
                return;
            }
        }
    }

    internal static bool IsPicture(string path) =>
        PictureExtensions.Contains(Path.GetExtension(path).ToLowerInvariant()) && File.Exists(path);

    private async Task WaitForChoice(Process process, Action<string> picked)
    {
        using (process)
        {
            var output = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
            await process.WaitForExitAsync().ConfigureAwait(false);
            var path = output.Trim();
            // Exit code 1 is a cancel: the pick stays open for a dropped file.
            if (process.ExitCode != 0 || path.Length == 0 || !IsPicture(path))
            {
                return;
            }

            if (_context != null)
            {
                _context.Post(_ => Deliver(picked, path), null);
            }
            else
            {
                Deliver(picked, path);
            }
        }
    }

    private void Deliver(Action<string> picked, string path)
    {
        // One answer per pick, whichever of the chooser and a drop comes first.
        if (!ReferenceEquals(_pending, picked))
        {
            return;
        }

        _pending = null;
        picked(path);
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
            {
                continue;
            }

            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
