using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Tweening;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The hub: the three books side by side with the companion at the highlighted one. A tap on a book highlights it, a
/// tap on the highlighted book (once the highlight has stopped) chooses it: the screen goes black, the tip to put on
/// the viewer shows and the spaceship loads.
/// </summary>
public class VRSceneView : BaseView
{
    public const string BlurEvent = "VRSceneSetBuler";
    public const string TitleSuffix = "的时空穿梭机";
    public const string DefaultName = "柯朵朵";
    public const int MusicId = 125;
    public const int NotHighlightedSound = 146;
    public const float MoveSeconds = 0.5f;

    /// <summary>The authored layout is this much larger than the design size and is shown scaled down.</summary>
    internal const float LayoutScale = 0.6f;

    /// <summary>Between the companion's x and the left edge of the book it stands at.</summary>
    internal const float ModelToBook = 324f;

    internal static readonly float[] MaskX = [-1260f, -795f, -317f];

    internal static readonly Vector3[] ModelPosition = [new(-84, 92, -1000), new(381, 92, -1000), new(853, 92, -1000)];

    public UiText? user_title;
    public int Book1 = 1;
    public int Book2;
    public int Book3;
    public bool isOnClick = true;
    public GameObject? ZirrupGO;
    public UiBlurFilter? blurFilter;

    private readonly UiObject? _mask;
    private readonly UiGraph? _zirrup;
    private readonly Action<bool> _setBuler;
    private readonly Action _follow;

    // A chosen book waits for the black screen; later taps of the same showing must not choose again.
    private bool _chosen;

    public VRSceneView(string name, UiComponent view)
        : base(name, view)
    {
        _view.SetScale(LayoutScale, LayoutScale);
        _setBuler = SetBuler;
        _follow = FollowModel;
        view.GetChild("setting_btn")?.OnClick.Add(Back);
        view.GetChild("ac_btn")?.OnClick.Add(Explain);
        user_title = view.GetChild<UiText>("user_title");
        _mask = view.GetChild("n39");
        _zirrup = view.GetChild<UiGraph>("Zirrup");

        if (Resources.Load<GameObject>("Zirrup") is { } template)
        {
            ZirrupGO = EngineObject.Instantiate(template);
            ZirrupGO.Name = "Zirrup";
            EngineObject.DontDestroyOnLoad(ZirrupGO);
            var t = ZirrupGO.Transform;
            t.LocalPosition = ModelPosition[0];
            // The holder draws the model at its own scale, so the model itself stays at unit size.
            t.LocalScale = Vector3.One;
            t.LocalRotation = MathQ.Euler(-43.33f, 25.3f, 14f);
            _zirrup?.SetNativeObject(new UiModelWrapper(ZirrupGO, cloneMaterial: true)
            {
                LocalEulerAngles = new Vector3(-10f, 25.3f, 0f),
                LocalScale = new Vector3(1.6f),
            });
            FollowModel();
        }

        Book1 = 1;
        isOnClick = true;
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            view.GetChild("Book" + (i + 1))?.OnClick.Add(() => OnBook(index));
        }
    }

    public override void OnShow(object[] args)
    {
        _view.SetXY(0, 0);
        _chosen = false;
        base.OnShow(args);
        AudioManager.PlayMusic(MusicId, true);
        GEvent.RegistEvent(BlurEvent, _setBuler);
        ViewManager.instance.AddUpdateEvent(_follow);
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        GEvent.RemoveEvent(BlurEvent, _setBuler);
        ViewManager.instance.RemoveUpdatEvent(_follow);
    }

    public override void Refresh()
    {
        var name = SystemManager.instance.player?.uname;
        if (user_title != null)
        {
            user_title.Text = (string.IsNullOrEmpty(name) ? DefaultName : name) + TitleSuffix;
        }
    }

    public void SetBuler(bool isSet)
    {
        // Over the whole hub, the place behind its books included: the explanation stands on frosted glass.
        blurFilter ??= new UiBlurFilter(0.1f) { Backdrop = true };
        if (ZirrupGO != null)
        {
            ZirrupGO.SetActive(!isSet);
        }

        if (_zirrup?.Wrapper is { } wrapper)
        {
            wrapper.Visible = !isSet;
        }

        _view.Filter = isSet ? blurFilter : null;
    }

    /// <summary>The tap counter of a book (0, 1 or 2).</summary>
    internal int Counter(int book) => book switch { 0 => Book1, 1 => Book2, _ => Book3 };

    private void SetCounter(int book, int value)
    {
        switch (book)
        {
            case 0: Book1 = value; break;
            case 1: Book2 = value; break;
            default: Book3 = value; break;
        }
    }

    internal void OnBook(int k)
    {
        if (Counter(k) <= 0)
        {
            AudioManager.PlaySound(NotHighlightedSound);
            isOnClick = false;
        }
        else if (isOnClick && !_chosen)
        {
            Choose(k);
        }

        for (var i = 0; i < 3; i++)
        {
            if (i != k)
            {
                SetCounter(i, 0);
            }
        }

        if (_mask != null)
        {
            var from = _mask.X;
            UiClock.Tweens.To(() => from, v => _mask.X = v, MaskX[k], MoveSeconds).SetTarget(_mask);
        }

        if (ZirrupGO != null)
        {
            ZirrupGO.Transform.TweenLocalMove(ModelPosition[k], MoveSeconds).OnComplete(() => isOnClick = true);
        }
        else
        {
            isOnClick = true;
        }

        SetCounter(k, Counter(k) + 1);
    }

    private void Choose(int k)
    {
        _chosen = true;
        VRSceneLogic.instance.bookid = k;
        LoadingLogic.instance.isShowTips = true;
        ViewManager.instance.ShowUI("Main", "FadeView", "TopLayer", []);
        FadeViewLogic.instance.CallBack = () =>
        {
            Close([]);
            FadeViewLogic.instance.CallBack = null;
            UGUIManager.instance.ShowUI(UIPanelType.PutTipsPanel, "TopLayer", null, []);
            MapManager.instance.LoadMap(2002, null);
        };
    }

    private void Back()
    {
        FadeViewLogic.instance.CallBack += () =>
        {
            Close([]);
            FadeViewLogic.instance.CallBack = null;
            MapManager.instance.LoadMap(2001, null);
        };
        ViewManager.instance.ShowUI("Main", "FadeView", "TopLayer", []);
    }

    private void Explain()
    {
        GEvent.DispatchEvent(BlurEvent, true);
        ViewManager.instance.ShowUI("Main", "ExplainView", "TopLayer", []);
    }

    // The companion is drawn by its holder, which stands where the model stands on the book row.
    private void FollowModel()
    {
        if (_zirrup != null && ZirrupGO != null)
        {
            var p = ZirrupGO.Transform.LocalPosition;
            _zirrup.SetXY(p.X + ModelToBook + 250f, 430f - p.Y);
        }
    }
}
