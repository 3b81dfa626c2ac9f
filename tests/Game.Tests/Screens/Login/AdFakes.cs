using Qijing.Engine.Rendering;
using Qijing.Platform.OpenUrl;
using Qijing.Platform.Video;
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens.Login;

/// <summary>A picture download the test finishes (or fails, or never answers) when it wants.</summary>
internal sealed class PendingFetcher : IUiImageFetcher
{
    public readonly List<string> Urls = [];
    public TaskCompletionSource<UiTexture> Pending { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task<UiTexture> FetchAsync(string url, CancellationToken cancellationToken)
    {
        Urls.Add(url);
        Pending = new TaskCompletionSource<UiTexture>(TaskCreationOptions.RunContinuationsAsynchronously);
        return Pending.Task;
    }

    public void Succeed() => Pending.SetResult(new UiTexture(new Texture2D(4, 2)) { Origin = Urls[^1] });

    public void Fail(string message) => Pending.SetException(new HttpRequestException(message));
}

/// <summary>Video players whose preparing the test controls; each remembers what was done to it.</summary>
internal sealed class FakeVideoService : IVideoService
{
    public readonly List<FakeVideoPlayer> Made = [];

    /// <summary>Frames of <see cref="IVideoPlayer.Update"/> before a made player reports prepared (or failed).</summary>
    public int FramesToPrepare { get; set; } = 3;

    public bool FailsToPrepare { get; set; }

    public IVideoPlayer Create(int width, int height)
    {
        var player = new FakeVideoPlayer(width, height, FramesToPrepare, FailsToPrepare);
        Made.Add(player);
        return player;
    }
}

internal sealed class FakeVideoPlayer(int width, int height, int framesToPrepare, bool fails) : IVideoPlayer
{
    private int _updates;

    public string? Url { get; set; }

    public Texture2D TargetTexture { get; } = new(width, height);

    public bool isPrepared { get; private set; }

    public bool Failed { get; private set; }

    public string? Error => Failed ? "没有找到 ffmpeg 程序，无法播放视频" : null;

    public bool isPlaying { get; private set; }

    public int Plays { get; private set; }

    public bool Stopped { get; private set; }

    public bool Disposed { get; private set; }

    public void Play()
    {
        Plays++;
        isPlaying = true;
    }

    public void Stop()
    {
        Stopped = true;
        isPlaying = false;
    }

    public void Update(float deltaSeconds)
    {
        if (Url != null && ++_updates >= framesToPrepare && framesToPrepare >= 0)
        {
            isPrepared = !fails;
            Failed = fails;
        }
    }

    public void Dispose() => Disposed = true;
}

/// <summary>Records the addresses the app asks the browser to open, with the real rule of what may be opened.</summary>
internal sealed class RecordingOpener : IUrlOpener
{
    public readonly List<string> Opened = [];

    public bool Open(string? url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            return false;
        }

        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
