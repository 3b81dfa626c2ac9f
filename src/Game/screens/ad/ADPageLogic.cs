using System.Collections;
using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Video;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The advertisement offered by the server's connect reply, and its loading: a picture downloaded into a texture, or
/// an mp4 video prepared into a render texture that plays once the start screen has faded away.
/// </summary>
public class ADPageLogic : Singleton<ADPageLogic>
{
    /// <summary>The longest the start screen waits for the advertisement before it goes on without it.</summary>
    internal const float LoadTimeout = 8f;

    /// <summary>What the advertisement page shows: the picture or the video's texture; null until loaded.</summary>
    public UiTexture? adtexture2D;

    public string Linek = "";
    public string url = "";
    public string soureType = "";

    /// <summary>The video player, present while a video advertisement is loaded or playing.</summary>
    public IVideoPlayer? vp;

    private GameObject? _videoObject;

    public void SetAD(string serverAddress, string fileName, string link)
    {
        Linek = link;
        url = serverAddress + fileName;
        var pieces = fileName.Split('.');
        soureType = pieces.Length > 1 ? pieces[1] : "";
    }

    /// <summary>
    /// Loads the advertisement and calls <paramref name="callBack"/> once it is ready. A failed load, a video that
    /// cannot be decoded and a load that takes longer than <see cref="LoadTimeout"/> call it too, at once or at the
    /// timeout, so the start screen never waits for good; the advertisement is then not shown. The callback runs once.
    /// </summary>
    public void StartLoadTexture(Action? callBack)
    {
        var done = false;
        void Continue(bool loaded)
        {
            if (done)
            {
                return;
            }

            done = true;
            if (!loaded)
            {
                // Nothing to show: the page is skipped and the login goes on.
                StopMovie();
                SystemManager.instance.showAd = false;
            }

            callBack?.Invoke();
        }

        Timer.CreateTimer(LoadTimeout, false, () =>
        {
            if (!done)
            {
                Debug.LogWarning("广告加载超时，跳过广告");
                Continue(false);
            }
        }).Start();
        CoroutineManager.StartCoroutine(soureType == "mp4" ? LoadMovie(Continue) : LoadPicture(Continue));
    }

    public void PlayMovie() => vp?.Play();

    public void StopMovie()
    {
        if (vp == null)
        {
            return;
        }

        vp.Stop();
        vp.Dispose();
        vp = null;
        if (_videoObject)
        {
            EngineObject.Destroy(_videoObject);
        }

        _videoObject = null;
    }

    public void OnPrepareFinish(IVideoPlayer source) => Debug.Log("视频预加载完毕");

    private IEnumerator LoadPicture(Action<bool> done)
    {
        var fetcher = UiConfig.ImageFetcher;
        if (fetcher == null)
        {
            Debug.Log("错误" + "没有图片下载器");
            done(false);
            yield break;
        }

        Task<UiTexture> fetch;
        try
        {
            fetch = fetcher.FetchAsync(url, CancellationToken.None);
        }
        catch (Exception e)
        {
            fetch = Task.FromException<UiTexture>(e);
        }

        while (!fetch.IsCompleted)
        {
            yield return null;
        }

        if (!fetch.IsCompletedSuccessfully || fetch.Result == null)
        {
            Debug.Log("错误" + (fetch.Exception?.GetBaseException().Message ?? "没有图片"));
            done(false);
            yield break;
        }

        adtexture2D = fetch.Result;
        GEvent.DispatchEvent("SetADLoader", adtexture2D);
        done(true);
    }

    private IEnumerator LoadMovie(Action<bool> done)
    {
        StopMovie();
        _videoObject = new GameObject("ADVideoPlayer");
        EngineObject.DontDestroyOnLoad(_videoObject);
        var player = PlatformServices.Video.Create(Qijing.Engine.Rendering.Screen.Width, Qijing.Engine.Rendering.Screen.Height);
        _videoObject.AddComponent<VideoPump>().Player = player;
        vp = player;
        adtexture2D = new UiTexture(player.TargetTexture) { Origin = url };
        player.Url = url;
        while (vp == player && !player.isPrepared && !player.Failed)
        {
            yield return null;
        }

        if (vp != player)
        {
            yield break;
        }

        if (player.Failed)
        {
            Debug.LogWarning("视频广告无法播放，跳过广告: " + player.Error);
            done(false);
            yield break;
        }

        done(true);
    }

    /// <summary>Hands the frame's real time to the video player of the object it sits on.</summary>
    private sealed class VideoPump : Behaviour
    {
        public IVideoPlayer? Player;

        protected override void Update() => Player?.Update(Time.UnscaledDeltaTime);
    }
}
