using System.Collections;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Engine.Tweening;
using Qijing.Platform;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>The AR mode's buttons over the camera picture: back to the main scene, pause, sound and photo; and the hint that fades while a card is found.</summary>
public class ARPanel : BasePanel
{
    public const int MainSceneId = 2001;
    public const string PhotoFolder = "/MagicPhoto";

    public CanvasButton? back;

    public CanvasButton? Stop;

    public CanvasButton? Photo;

    public CanvasButton? Sound;

    /// <summary>The hint over the camera picture.</summary>
    public CanvasGroup? _canvasGroup;

    public CanvasImage? stopBG;

    public CanvasImage? soundBG;

    public Texture2D? StopOne;

    public Texture2D? StopTwo;

    public Texture2D? VolueOne;

    public Texture2D? VolueTwo;

    public bool VolueStop;

    public Texture2D? cameraTexture;

    public byte[]? ImageDate;

    /// <summary>The hint's second line: how to bring a card into view, which depends on what shows the cards.</summary>
    internal const string DeskHint = "从下方托盘选一张卡片，放到桌上";

    internal const string CameraHint = "让整张卡片都在摄像头画面里";

    private Action<float, float>? _fadeShow;
    private CanvasText? _hintHow;

    public override void OnShow(Action? cb, object[] args)
    {
        base.OnShow(cb, args);
        AudioManager.MuteVoiceAndSounds = VolueStop;
        OpenCloudReco();
    }

    protected override void Start()
    {
        SetActive(true);
        back?.AddListener(BackClick);
        Stop?.AddListener(StopClick);
        Photo?.AddListener(PhotoClick);
        Sound?.AddListener(SoundClick);
        stopBG = Stop?.GetComponent<CanvasImage>();
        soundBG = Sound?.GetComponent<CanvasImage>();
        StopOne = Resources.Load<Texture2D>("UGUI_Sprite/start");
        StopTwo = Resources.Load<Texture2D>("UGUI_Sprite/stop");
        VolueOne = Resources.Load<Texture2D>("UGUI_Sprite/bt-notice");
        VolueTwo = Resources.Load<Texture2D>("UGUI_Sprite/bt_NoVoice");
        _hintHow = _canvasGroup?.Transform.Find("sub")?.GetComponent<CanvasText>();
        _fadeShow = FadeShow;
        GEvent.RegistEvent("ARTips", _fadeShow);
        SharePanel.CameraTracking = on => PlatformServices.Tracker.CameraOn = on;
    }

    protected override void Update()
    {
        base.Update();
        // Over a camera's picture there is no tray to pick cards from; the desk has one.
        var tracker = PlatformServices.Tracker;
        if (_hintHow != null && tracker.CameraOn)
            _hintHow.Text = tracker.CameraPicture is null ? DeskHint : CameraHint;
    }

    protected override void OnDestroy()
    {
        if (_fadeShow != null)
            GEvent.RemoveEvent("ARTips", _fadeShow);
    }

    public void FadeShow(float endValue, float duration)
    {
        if (_canvasGroup == null)
            return;
        var group = _canvasGroup;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, endValue, duration).SetTarget(group);
    }

    public void StopClick()
    {
        UILogic.isArStop = !UILogic.isArStop;
        if (UILogic.isArStop)
        {
            SetIcon(stopBG, StopOne);
            Time.TimeScale = 0f;
        }
        else
        {
            SetIcon(stopBG, StopTwo);
            Time.TimeScale = 1f;
        }
    }

    public void SoundClick()
    {
        VolueStop = !VolueStop;
        SetIcon(soundBG, VolueStop ? VolueTwo : VolueOne);
        // Muted, the voice and the sounds play on unheard, so a narration still runs to its end and is reported.
        AudioManager.MuteVoiceAndSounds = VolueStop;
    }

    public void BackClick()
    {
        if (UILogic.isArStop)
        {
            UILogic.isArStop = false;
            SetIcon(stopBG, StopTwo);
            Time.TimeScale = 1f;
        }

        ViewManager.instance.ShowUI("Main", "FadeView", "TopLayer", []);
        FadeViewLogic.instance.CallBack = ReturnStep;
    }

    public void PhotoClick()
    {
        if (UILogic.isArStop)
            Time.TimeScale = 1f;
        StartRoutine(TakePhoto());
    }

    public void OpenCloudReco() => PlatformServices.Tracker.CameraOn = true;

    public void CloseCloudReco() => PlatformServices.Tracker.CameraOn = false;

    public void PauseCamera() => Time.TimeScale = 0f;

    public void CuntinueCamera() => Time.TimeScale = 1f;

    /// <summary>Writes the last photo into the photo folder under a name of the date and time.</summary>
    public void SaveImage()
    {
        if (ImageDate == null)
            return;
        var folder = Common.filepath + PhotoFolder;
        Directory.CreateDirectory(folder);
        var now = DateTime.Now;
        var name = $"{now.Year}{now.Month}{now.Day}{now.Hour}{now.Minute}{now.Second}";
        File.WriteAllBytes(folder + "/" + name + ".png", ImageDate);
    }

    private void ReturnStep()
    {
        SetActive(false);
        Time.TimeScale = 1f;
        AudioManager.MuteVoiceAndSounds = false;
        MapManager.instance.LoadMap(MainSceneId, () => FadeViewLogic.instance.CallBack = null);
    }

    private IEnumerator TakePhoto()
    {
        // The panel's own buttons stay out of the picture.
        if (canvasGroup != null)
            canvasGroup.Alpha = 0f;
        yield return new WaitForEndOfFrame();
        Texture2D? shot = null;
        var answered = false;
        WorldCapture.Request(texture =>
        {
            shot = texture;
            answered = true;
        });
        yield return new WaitUntil(() => answered);
        // A host that draws nothing has no picture to give: the photo is then a blank one of the screen's size.
        shot ??= new Texture2D(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        cameraTexture = shot;
        yield return new WaitForSeconds(0.1f);
        if (canvasGroup != null)
            canvasGroup.Alpha = 1f;
        ImageDate = cameraTexture!.EncodeToPNG();
        UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", () => { }, [ImageDate]);
        CloseCloudReco();
    }

    private static void SetIcon(CanvasImage? image, Texture2D? sprite)
    {
        if (image != null)
            image.Texture = sprite;
    }
}
