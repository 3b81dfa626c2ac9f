using System.ComponentModel;
using System.Diagnostics;
using Debug = Qijing.Engine.Debug;

namespace Qijing.Platform.OpenUrl;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open), started as a program with one argument, never
/// through a shell, so no character of the address is read as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly string _opener;

    /// <summary>Uses the given opener program (xdg-open by default).</summary>
    /// <param name="opener">The program to start with the address as its only argument.</param>
    public DesktopUrlOpener(string opener = "xdg-open")
    {
        _opener = opener;
    }

    /// <inheritdoc />
    public bool Open(string? url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Debug.LogWarning("只能打开 http 或 https 网址，已忽略");
            return false;
        }

        var start = new ProcessStartInfo(_opener)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return false;
            }

            // The opener's output is not ours to show; reading it keeps the pipes from filling.
            process.StandardInput.Close();
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning("没有可以打开网址的程序: " + e.Message);
            return false;
        }
    }
}
