using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>
/// Shows a picture given by address: a package item ("ui://..."), a picture fetched over http/https or from a
/// file ("file://..."), a resource path, or an external texture set directly.
/// </summary>
public class UiLoader : UiObject
{
    private string? _url;
    private int _version;
    private UiEventListener? _onLoadError;
    private CancellationTokenSource? _fetch;

    /// <summary>The address shown; setting it starts the load (fetches finish on a later clock step).</summary>
    public string? Url
    {
        get => _url;
        set
        {
            if (_url == value && (Texture != null || IsLoading))
            {
                return;
            }

            _url = value;
            Load();
        }
    }

    /// <summary>The picture drawn; setting it directly shows an external texture and forgets the address.</summary>
    public UiTexture? Texture { get; private set; }

    /// <summary>How the picture fits the box.</summary>
    public UiLoaderFill Fill { get; set; } = UiLoaderFill.Scale;

    /// <summary>Tint multiplied with the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True while a fetch runs.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The message of the last failed load, or null.</summary>
    public string? LastError { get; private set; }

    /// <summary>A load failed; the context's data is the message.</summary>
    public UiEventListener OnLoadError => _onLoadError ??= new UiEventListener(this, UiEventType.LoadError);

    /// <summary>Shows an external texture (a render target or a downloaded picture).</summary>
    public void SetTexture(UiTexture? texture)
    {
        CancelFetch();
        _url = null;
        LastError = null;
        Texture = texture;
    }

    /// <summary>Shows nothing.</summary>
    public void Clear() => SetTexture(null);

    /// <summary>Where the picture goes inside the box under <see cref="Fill"/>.</summary>
    public (float X, float Y, float Width, float Height) ContentRect()
    {
        if (Texture == null || Texture.Width <= 0 || Texture.Height <= 0)
        {
            return (0, 0, Width, Height);
        }

        float tw = Texture.Width, th = Texture.Height;
        float sx = Width / tw, sy = Height / th;
        (float w, float h) = Fill switch
        {
            UiLoaderFill.None => (tw, th),
            UiLoaderFill.ScaleFree => (Width, Height),
            UiLoaderFill.ScaleMatchWidth => (Width, th * sx),
            UiLoaderFill.ScaleMatchHeight => (tw * sy, Height),
            UiLoaderFill.ScaleNoBorder => (tw * Math.Max(sx, sy), th * Math.Max(sx, sy)),
            _ => (tw * Math.Min(sx, sy), th * Math.Min(sx, sy)),
        };
        return Fill == UiLoaderFill.None ? (0, 0, w, h) : ((Width - w) / 2, (Height - h) / 2, w, h);
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        CancelFetch();
        base.Dispose();
    }

    private void Load()
    {
        CancelFetch();
        LastError = null;
        Texture = null;
        var url = _url;
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        if (url.StartsWith(UiPackages.UrlPrefix, StringComparison.Ordinal))
        {
            Texture = UiPackages.GetTexture(url);
            if (Texture == null)
            {
                Fail($"no picture at {url}");
            }

            return;
        }

        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            || url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            StartFetch(url);
            return;
        }

        Texture = UiConfig.ResourceTextureLoader?.Invoke(url);
        if (Texture == null)
        {
            Fail($"no picture at {url}");
        }
    }

    private void StartFetch(string url)
    {
        var fetcher = UiConfig.ImageFetcher;
        if (fetcher == null)
        {
            Fail($"no picture fetcher for {url}");
            return;
        }

        var version = ++_version;
        var cts = new CancellationTokenSource();
        _fetch = cts;
        IsLoading = true;
        Task<UiTexture> task;
        try
        {
            task = fetcher.FetchAsync(url, cts.Token);
        }
        catch (Exception ex)
        {
            IsLoading = false;
            Fail(ex.Message);
            return;
        }

        task.ContinueWith(
            t => UiClock.Post(() => Finish(version, t)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private void Finish(int version, Task<UiTexture> t)
    {
        // A newer address, a cleared loader or a disposed one wins over a late answer.
        if (version != _version || IsDisposed)
        {
            return;
        }

        IsLoading = false;
        _fetch = null;
        if (t.IsCompletedSuccessfully && t.Result != null)
        {
            Texture = t.Result;
            return;
        }

        var message = t.Exception?.GetBaseException().Message ?? (t.IsCanceled ? "cancelled" : "no picture");
        Fail($"{_url}: {message}");
    }

    private void Fail(string message)
    {
        LastError = message;
        UiLog.Info("图片加载失败 " + message);
        _onLoadError?.Call(message);
    }

    private void CancelFetch()
    {
        _version++;
        IsLoading = false;
        if (_fetch != null)
        {
            _fetch.Cancel();
            _fetch.Dispose();
            _fetch = null;
        }
    }
}
