using Qijing.Platform;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The full-screen advertisement with a skip button counting down; tapping the advertisement opens its link in the
/// browser and leaves the page open. When the page ends the login flow goes on.
/// </summary>
public class ADPageView : BaseView
{
    public UiButton? skip_Btn;
    public int _cTime;
    public FrameTimer uTimer;
    public UiLoader? _gLoader;

    private bool _ended;

    public ADPageView(string name, UiComponent view)
        : base(name, view)
    {
        _cTime = 5;
        skip_Btn = view.GetChild<UiButton>("n1");
        skip_Btn?.OnClick.Add(Skip);
        uTimer = new FrameTimer(1f) { callBack = Tick };
        uTimer.Start();
        _gLoader = view.GetChild<UiLoader>("n2");
        if (_gLoader != null)
        {
            _gLoader.OnClick.Add(() => PlatformServices.UrlOpener.Open(ADPageLogic.instance.Linek));
            _gLoader.SetTexture(ADPageLogic.instance.adtexture2D);
        }
    }

    public override void OnShow(object[] args)
    {
        base.OnShow(args);
        // The page counts down once a run. Shown again (the login flow entered anew after a refused remembered
        // login) it would stand at "0 跳过" over a stopped picture with no countdown, and a child takes that for a
        // hung app: the advertisement has been seen, so the login goes straight on.
        if (_ended)
        {
            Skip();
        }
    }

    private void Tick()
    {
        if (_cTime <= 0)
        {
            Skip();
            return;
        }

        _cTime--;
        if (skip_Btn != null)
        {
            skip_Btn.Title = _cTime + " 跳过";
        }
    }

    private void Skip()
    {
        _ended = true;
        OnHide([]);
        LoginLogic.instance.LogInHandler();
        if (SystemManager.instance.showAd)
        {
            ADPageLogic.instance.StopMovie();
        }

        uTimer.Stop();
    }
}
