using System.Numerics;
using Google.Protobuf;
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The home screen: the child's title, the hero and the companion standing in the screen, a groundhog that pops up
/// and says something when tapped, and the buttons to VR, AR, the achievements and (behind the parental check) the
/// settings.
/// </summary>
public class MainSceneView : BaseView
{
    internal const string DefaultTitle = "柯朵朵的时空穿梭机";
    internal const string TitleSuffix = "的时空穿梭机";
    internal const string HeroTemplate = "KeDuoDuo_XingZou Variant";
    internal const string CompanionTemplate = "Lumo Variant";
    private const float BubbleMargin = 6f;

    /// <summary>The screen's dice; tests put a seeded one here.</summary>
    internal static Random Rng = new();

    public UiText? user_title;
    public GameObject? _modelLeft;
    public GameObject? _modelRight;
    public UiTransition? transition;
    public UiTransition? transition1;
    public UiTransition? floatTransition;
    public UiTransition? floatTransition1;
    public UiTransition? startRotation;
    public UiTransition? startX;
    public IModelAnimator? duoanimator;
    public IModelAnimator? lumoAnimator;
    public FrameTimer kdTimer;
    public FrameTimer lumoTimer;
    public UiComponent? mouse_Com;
    public float kdCount;
    public float lumoCount;
    public UiTransition? mouse_Show;
    public UiTransition? mouse_hide;
    public UiText? mouse_tips;
    public bool isClickeMouseOnce;
    public UiTransition? mouse_big;
    public string[] mouse_Text;
    public bool isCilcke;
    public MonoTimer? _monoTimer;

    private UiModelWrapper? _heroWrapper;
    private UiModelWrapper? _companionWrapper;
    private UiImage? _headPicture;
    private UiTexture? _defaultHead;
    private DateTime _headWritten;

    public MainSceneView(string name, UiComponent view)
        : base(name, view)
    {
        kdCount = 5;
        lumoCount = 6;
        mouse_Text =
        [
            "略略略~", "你点不到我！", "我跑！", "快来点我！", "来点我呀！", "我躲!", "我上来啦！我又下去啦！", "我只出现一秒钟！", "不要戳我",
            "我要变大！快点我！", "他们要去哪儿？",
        ];
        AudioManager.PlayMusic(107, true);
        view.GetChild("setting_btn")?.OnClick.Add(() => ViewManager.instance.ShowUI("Common", "VerifyView", "ViewLayer", []));
        view.GetChild("ac_btn")?.OnClick.Add(() => ViewManager.instance.ShowUI("Common", "AchievementView", "TopLayer", []));
        view.GetChild("vr_btn")?.OnClick.Add(VrBtnHandler);
        view.GetChild("ar_btn")?.OnClick.Add(ArBtnHandler);
        // The head picture is reached from the child's picture beside the title.
        view.GetChild("head_btn")?.OnClick.Add(Open_BtnHead);
        _headPicture = view.GetChild<UiComponent>("head_btn")?.GetChild<UiImage>("pic");
        _defaultHead = _headPicture?.Texture;
        user_title = view.GetChild<UiText>("user_title");
        LoadKeDuoDuo();
        LoadLumo();
        if (view.GetChild("n17") is { } touchArea)
        {
            touchArea.OnTouchBegin.Add(ctx => ctx.CaptureTouch());
            touchArea.OnClick.Add(CilckeKe);
        }

        MainSceneLogic.instance._baseView = this;
        ViewManager.instance.AddUpdateEvent(OnUpdate);
        transition = view.GetTransition("t3");
        transition1 = view.GetTransition("t4");
        floatTransition = view.GetTransition("t10");
        floatTransition1 = view.GetTransition("t11");
        startRotation = view.GetTransition("startRotation");
        startX = view.GetTransition("startX");
        kdTimer = new FrameTimer(1f) { callBack = KDAnimator };
        lumoTimer = new FrameTimer(1f) { callBack = LumoAnimator };
        SetTimeScale(startX, 0.2f);
        SetTimeScale(startRotation, 0.3f);
        SetTimeScale(transition, 0.2f);
        SetTimeScale(transition1, 0.3f);
        mouse_Com = view.GetChild<UiComponent>("mouse");
        mouse_tips = mouse_Com?.GetChild<UiText>("n1");
        mouse_big = mouse_Com?.GetTransition("t0");
        mouse_Com?.OnClick.Add(MouseClicke);
        mouse_Show = view.GetTransition("mouse_Show");
        mouse_hide = view.GetTransition("mouse_hide");
        UGUIManager.instance.LoadUIHide(UIPanelType.LodingPanel, "TopLayer", null, []);
        UGUIManager.instance.LoadUIHide(UIPanelType.SweepBookPanel, "ViewLayer", null, []);
        UGUIManager.instance.LoadUIHide(UIPanelType.ARPanel, "ViewLayer", null, []);
        GEvent.RegistEvent("MouseCancle", MouseCancle);
    }

    public override void OnShow(object[] args)
    {
        base.OnShow(args);
        AudioManager.PlayMusic(107, true);
        // Shown again while shown (a second sign-in reply): one groundhog loop, not two.
        MouseCancle();
        _monoTimer = CTimer.CreateTimer(5f, true, "土拨鼠", MouseTweenrCall);
        transition?.Play();
        transition1?.Play();
        startX?.Play();
        startRotation?.Play();
        floatTransition?.Play();
        floatTransition1?.Play();
        kdTimer.Start();
        lumoTimer.Start();
        // The models outlive the places visited in between; they stand again unless a dialog's blur is over them.
        SetModelActive(_view.Filter == null);
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        ViewManager.instance.HideUI("MainView", []);
        MouseCancle();
        startX?.Stop();
        startRotation?.Stop();
        transition1?.Stop();
        floatTransition?.Stop();
        floatTransition1?.Stop();
        kdTimer.Stop();
        lumoTimer.Stop();
        // Kept across scene loads, so they must not stand in the worlds while the home screen is away.
        SetModelActive(false);
    }

    public override void OnUpdate()
    {
        if (!isCilcke)
        {
            return;
        }

        // Without an animation controller the reaction has nothing to play and is over at once.
        if (duoanimator == null || (duoanimator.CurrentStateName(0) == "Go" && duoanimator.CurrentNormalizedTime(0) >= 1f))
        {
            isCilcke = false;
            duoanimator?.SetInteger("walk", 0);
        }
    }

    public override void Refresh()
    {
        var name = SystemManager.instance.player?.uname;
        if (user_title != null)
        {
            user_title.Text = string.IsNullOrEmpty(name) ? DefaultTitle : name + TitleSuffix;
        }

        ShowHeadPicture();
    }

    /// <summary>The picture the child chose stands in the head button; without one, the default figure.</summary>
    private void ShowHeadPicture()
    {
        if (_headPicture == null)
        {
            return;
        }

        var written = File.Exists(HeadPicture.SavedPath) ? File.GetLastWriteTimeUtc(HeadPicture.SavedPath) : default;
        if (written == _headWritten && _headWritten != default)
        {
            return;
        }

        _headWritten = written;
        _headPicture.Texture = HeadPicture.ReadSaved() is { } picture ? new UiTexture(picture) : _defaultHead;
    }

    public void SetModelActive(bool active)
    {
        _modelLeft?.SetActive(active);
        _modelRight?.SetActive(active);
        if (_heroWrapper != null)
        {
            _heroWrapper.Visible = active;
        }

        if (_companionWrapper != null)
        {
            _companionWrapper.Visible = active;
        }
    }

    public void Open_BtnHead() => ViewManager.instance.ShowUI("Common", "ChangeHeadView", "ViewLayer", []);

    public void CilckeKe()
    {
        if (!isCilcke)
        {
            duoanimator?.SetInteger("walk", 2);
            AudioManager.PlaySound(111);
        }

        isCilcke = true;
    }

    public void KDAnimator()
    {
        if (kdCount > 0)
        {
            kdCount--;
            return;
        }

        kdCount = Rng.Next(5, 15);
        if (!isCilcke)
        {
            duoanimator?.SetInteger("walk", Rng.Next(0, 2));
        }
    }

    public void LumoAnimator()
    {
        if (lumoCount > 0)
        {
            lumoCount--;
            return;
        }

        lumoCount = Rng.Next(5, 15);
        lumoAnimator?.SetInteger("walk", Rng.Next(0, 2));
    }

    public void MouseTweenrCall()
    {
        if (mouse_tips != null)
        {
            mouse_tips.Text = "";
        }

        if (mouse_Com != null)
        {
            mouse_Com.X = 6f + (float)Rng.NextDouble() * (1040f - 6f);
            KeepBubbleOnScreen(mouse_Com);
        }

        mouse_Show?.Play(() => CTimer.CreateTimer(2f + (float)Rng.NextDouble() * 2f, false, "土拨鼠回去", HideMouse));
    }

    public void HideMouse() => mouse_hide?.Play();

    // The bubble is centred over the groundhog unless that would cut it at an edge of the screen.
    private void KeepBubbleOnScreen(UiComponent mouse)
    {
        foreach (var name in new[] { "bubble", "n1" })
        {
            if (mouse.GetChild(name) is not { } part)
            {
                continue;
            }

            var centred = (mouse.Width - part.Width) / 2f;
            var lowest = BubbleMargin - mouse.X;
            var highest = _view.Width - BubbleMargin - part.Width - mouse.X;
            part.X = Math.Clamp(centred, lowest, Math.Max(lowest, highest));
        }
    }

    public void MouseClicke()
    {
        if (isClickeMouseOnce)
        {
            return;
        }

        isClickeMouseOnce = true;
        AudioManager.PlaySound(147);
        if (mouse_tips != null)
        {
            mouse_tips.Text = mouse_Text[Rng.Next(mouse_Text.Length)];
        }

        CTimer.CreateTimer(2f, false, "土拨鼠只点击一次", () => isClickeMouseOnce = false);
        mouse_big?.Play();
    }

    public void MouseCancle()
    {
        if (_monoTimer != null)
        {
            _monoTimer.Cancle();
            _monoTimer = null;
        }
    }

    private void VrBtnHandler()
    {
        UILogic.vr_ar = 1;
        AudioManager.StopAllSoundAudio();
        ViewManager.instance.ShowUI("Main", "FadeView", "TopLayer", []);
        FadeViewLogic.instance.CallBack = VrChange;
    }

    private void VrChange()
    {
        Close([]);
        FadeViewLogic.instance.CallBack = null;
        var sweep = new Sweep { UserId = SystemManager.instance.userid ?? "", Step = 0 };
        NettyBehaviour.SendCShapre(MessageCode.Sweep, sweep.ToByteArray());
    }

    private void ArBtnHandler()
    {
        Close([]);
        UILogic.vr_ar = 2;
        AudioManager.StopAllSoundAudio();
        ViewManager.instance.HideAllView();
        ViewManager.instance.ShowUI("Main", "FadeView", "TopLayer", []);
        FadeViewLogic.instance.CallBack = ArChange;
    }

    private void ArChange()
    {
        FadeViewLogic.instance.CallBack = null;
        UGUIManager.instance.ShowUI(UIPanelType.LodingPanel, "TopLayer", null, [1]);
        MapManager.instance.LoadMap(2004);
    }

    private void LoadKeDuoDuo()
    {
        _modelLeft = LoadModel(HeroTemplate, new Vector3(140, -266.1f, -1000), new Vector3(0, 280, 0));
        _heroWrapper = Wrap(_modelLeft, "holder_left", -25f);
        duoanimator = _modelLeft?.GetComponentsInChildren<Component>().OfType<IModelAnimator>().FirstOrDefault();
    }

    private void LoadLumo()
    {
        _modelRight = LoadModel(CompanionTemplate, new Vector3(-159, -256.7f, -1000), new Vector3(0, 273, 0));
        _companionWrapper = Wrap(_modelRight, "holder_right", 25f);
        lumoAnimator = _modelRight?.GetComponents<Component>().OfType<IModelAnimator>().FirstOrDefault();
    }

    private static GameObject? LoadModel(string template, Vector3 position, Vector3 euler)
    {
        var prefab = Resources.Load<GameObject>(template);
        if (prefab == null)
        {
            Debug.LogWarning("主界面模型不存在: " + template);
            return null;
        }

        var model = EngineObject.Instantiate(prefab);
        // Built once per run: a scene load (the hub, AR, a world) must not take the home screen's models with it.
        EngineObject.DontDestroyOnLoad(model);
        model.Transform.LocalPosition = position;
        model.Transform.LocalEulerAngles = euler;
        // The models are made in the wrapper's own units (about three high); the window's model drawing sizes each
        // part by its world scale, so the model keeps scale 1.
        return model;
    }

    /// <summary>
    /// Makes the model the native object of its holder. The model keeps its local pose in the scene; the wrapper
    /// draws it centred in the holder, where the package places it, turned a little towards the child.
    /// </summary>
    private UiModelWrapper? Wrap(GameObject? model, string holderName, float turn)
    {
        if (model == null || _view.GetChild<UiGraph>(holderName) is not { } holder)
        {
            return null;
        }

        var wrapper = new UiModelWrapper(model, cloneMaterial: true) { LocalEulerAngles = new Vector3(0, turn, 0) };
        holder.SetNativeObject(wrapper);
        return wrapper;
    }

    private static void SetTimeScale(UiTransition? t, float scale)
    {
        if (t != null)
        {
            t.TimeScale = scale;
        }
    }
}
