using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Qijing.Engine.Rendering;
using Qijing.Platform.OpenUrl;

namespace Qijing.Platform.Video;

/// <summary>
/// A video player whose pictures come from the ffmpeg program: it is started with an argument list (never a shell)
/// and writes raw RGBA frames, already fitted to the texture, into a pipe; a reader thread queues a few of them
/// and the main thread shows one at the video's pace. Only http and https addresses are decoded.
/// </summary>
public sealed class FfmpegVideoPlayer : IVideoPlayer
{
    /// <summary>The pace the decoder is asked for, whatever the file's own rate.</summary>
    public const int FramesPerSecond = 30;

    private const int QueuedFrames = 4;
    private const int MaxErrorText = 300;

    private readonly string? _program;
    private readonly int _width;
    private readonly int _height;
    private readonly int _frameBytes;
    private readonly ConcurrentBag<byte[]> _free = new();
    private BlockingCollection<byte[]>? _frames;
    private CancellationTokenSource? _cancel;
    private Process? _process;
    private Thread? _reader;
    private volatile bool _ended;
    private volatile string? _error;
    private string? _url;
    private bool _prepared;
    private bool _playing;
    private double _clock;
    private long _shown;

    /// <summary>A player drawing into a texture of the given size with the given ffmpeg program (null: none installed).</summary>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="program">The ffmpeg program, or null.</param>
    public FfmpegVideoPlayer(int width, int height, string? program)
    {
        // Even sizes keep the decoder's scaler exact.
        _width = Math.Max(2, width & ~1);
        _height = Math.Max(2, height & ~1);
        _frameBytes = _width * _height * 4;
        _program = program;
        TargetTexture = new Texture2D(_width, _height) { Name = "ADVideo" };
    }

    /// <inheritdoc />
    public string? Url
    {
        get => _url;
        set
        {
            Stop();
            _url = value;
            _prepared = false;
            _error = null;
            Begin();
        }
    }

    /// <inheritdoc />
    public Texture2D TargetTexture { get; }

    /// <inheritdoc />
    public bool isPrepared => _prepared;

    /// <inheritdoc />
    public bool Failed => _error != null && !_prepared;

    /// <inheritdoc />
    public string? Error => _error;

    /// <inheritdoc />
    public bool isPlaying => _playing;

    /// <summary>The arguments ffmpeg is started with for an address and a picture size.</summary>
    /// <param name="url">The video's address (already checked to be http or https).</param>
    /// <param name="width">Width of the picture.</param>
    /// <param name="height">Height of the picture.</param>
    /// <returns>The argument list.</returns>
    public static IReadOnlyList<string> Arguments(string url, int width, int height)
    {
        var w = width.ToString(CultureInfo.InvariantCulture);
        var h = height.ToString(CultureInfo.InvariantCulture);
        return
        [
            "-nostdin", "-hide_banner", "-loglevel", "error",
            // The address may only lead to more of the web: no local files, no other protocols behind a playlist.
            "-protocol_whitelist", "http,https,tcp,tls,crypto",
            "-i", url,
            "-an", "-sn",
            // Fitted to the width, centred, black above and below (or cut when the video is taller).
            "-vf", $"fps={FramesPerSecond},scale={w}:-2,pad={w}:'max({h},ih)':0:'(oh-ih)/2':black,crop={w}:{h}",
            "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
        ];
    }

    /// <inheritdoc />
    public void Play()
    {
        if (_prepared)
        {
            _playing = true;
        }
    }

    /// <inheritdoc />
    public void Stop()
    {
        _playing = false;
        _clock = 0;
        _shown = 0;
        _cancel?.Cancel();
        var process = _process;
        _process = null;
        if (process != null)
        {
            try
            {
                if (!process.HasExited)
                {
                    process.Kill();
                }
            }
            catch (Exception e) when (e is InvalidOperationException or Win32Exception)
            {
            }
        }

        _reader?.Join(TimeSpan.FromSeconds(2));
        _reader = null;
        process?.Dispose();
        _cancel?.Dispose();
        _cancel = null;
        _frames?.Dispose();
        _frames = null;
    }

    /// <inheritdoc />
    public void Update(float deltaSeconds)
    {
        var frames = _frames;
        if (frames == null)
        {
            return;
        }

        if (!_prepared)
        {
            if (frames.TryTake(out var first))
            {
                Show(first);
                _prepared = true;
            }

            return;
        }

        if (!_playing)
        {
            return;
        }

        _clock += Math.Max(0, deltaSeconds);
        byte[]? latest = null;
        while (_shown < (long)(_clock * FramesPerSecond) && frames.TryTake(out var next))
        {
            if (latest != null)
            {
                _free.Add(latest);
            }

            latest = next;
            _shown++;
        }

        if (latest != null)
        {
            Show(latest);
        }
        else if (_ended && frames.Count == 0)
        {
            // The last picture stays up.
            _playing = false;
        }
    }

    /// <inheritdoc />
    public void Dispose() => Stop();

    private void Begin()
    {
        if (_url == null)
        {
            return;
        }

        if (_program == null)
        {
            _error = "没有找到 ffmpeg 程序，无法播放视频";
            return;
        }

        if (!WebAddress.TryParse(_url, out var uri))
        {
            _error = "视频地址不是 http 或 https 网址";
            return;
        }

        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in Arguments(uri.AbsoluteUri, _width, _height))
        {
            start.ArgumentList.Add(a);
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _error = "ffmpeg 无法启动: " + e.Message;
            return;
        }

        process.StandardInput.Close();
        _process = process;
        _ended = false;
        _cancel = new CancellationTokenSource();
        _frames = new BlockingCollection<byte[]>(QueuedFrames);
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                if (e.Data != null && errors.Length < MaxErrorText)
                {
                    errors.Append(e.Data).Append(' ');
                }
            }
        };
        process.BeginErrorReadLine();
        var frames = _frames;
        var token = _cancel.Token;
        _reader = new Thread(() => Read(process, frames, errors, token)) { IsBackground = true, Name = "ffmpeg frames" };
        _reader.Start();
    }

    private void Read(Process process, BlockingCollection<byte[]> frames, StringBuilder errors, CancellationToken token)
    {
        var got = 0L;
        try
        {
            var stream = process.StandardOutput.BaseStream;
            while (!token.IsCancellationRequested)
            {
                var buffer = _free.TryTake(out var reused) ? reused : new byte[_frameBytes];
                if (!ReadFull(stream, buffer))
                {
                    break;
                }

                frames.Add(buffer, token);
                got++;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or IOException or InvalidOperationException)
        {
        }
        finally
        {
            _ended = true;
            if (got == 0 && !token.IsCancellationRequested)
            {
                try
                {
                    process.WaitForExit(2000);
                }
                catch (Exception e) when (e is InvalidOperationException or SystemException)
                {
                }

                string detail;
                lock (errors)
                {
                    detail = errors.ToString().Trim();
                }

                _error = "视频无法解码" + (detail.Length > 0 ? ": " + detail : "");
            }
        }
    }

    private static bool ReadFull(Stream stream, byte[] buffer)
    {
        var filled = 0;
        while (filled < buffer.Length)
        {
            var n = stream.Read(buffer, filled, buffer.Length - filled);
            if (n == 0)
            {
                return false;
            }

            filled += n;
        }

        return true;
    }

    private void Show(byte[] frame)
    {
        var old = TargetTexture.Pixels;
        TargetTexture.SetPixels(frame);
        if (old != null && old.Length == _frameBytes && !ReferenceEquals(old, frame))
        {
            _free.Add(old);
        }
    }
}
