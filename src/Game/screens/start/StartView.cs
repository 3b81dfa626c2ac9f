using Qijing.Engine.Tweening;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The first thing the child sees: out of black, the logo animation, a pause, then (with the advertisement ready,
/// when one is offered) back to black, where the login flow takes over, and clear again as the screen closes.
/// A start screen that another flow has hidden meanwhile goes no further: it must not pull the app back into the
/// login state after that flow took over.
/// </summary>
public class StartView : BaseView
{
    internal const float FadeSeconds = 1f;
    internal const float PauseSeconds = 1f;

    public UiGraph? _black;
    public UiTransition? t0;
    public UiGroup? _gGroup;

    public StartView(string name, UiComponent view)
        : base(name, view)
    {
        _gGroup = view.GetChild<UiGroup>("n19");
        _black = view.GetChild<UiGraph>("Mask");
        if (_black == null)
        {
            LogoShown();
            return;
        }

        _black.TweenFade(0f, FadeSeconds).SetEase(Ease.Linear).OnComplete(LogoShown);
    }

    private void LogoShown()
    {
        if (!IsVisible)
        {
            return;
        }

        t0 = _view.GetTransition("t1");
        if (t0 == null)
        {
            Pause();
            return;
        }

        t0.Play(Pause);
    }

    private void Pause() => Timer.CreateTimer(PauseSeconds, false, AfterPause).Start();

    private void AfterPause()
    {
        if (!IsVisible)
        {
            return;
        }

        if (!SystemManager.instance.showAd)
        {
            ToBlack();
            return;
        }

        ADPageLogic.instance.StartLoadTexture(ToBlack);
    }

    private void ToBlack()
    {
        if (!IsVisible)
        {
            return;
        }

        if (_black == null)
        {
            AtBlack();
            return;
        }

        _black.TweenFade(1f, FadeSeconds).SetEase(Ease.Linear).OnComplete(AtBlack);
    }

    private void AtBlack()
    {
        if (!IsVisible)
        {
            return;
        }

        if (_gGroup != null)
        {
            _gGroup.Visible = false;
        }

        StatusManager.instance.ChangeStatus<LoginStatus>();
        if (_black == null)
        {
            Cleared();
            return;
        }

        _black.TweenFade(0f, FadeSeconds).SetEase(Ease.Linear).OnComplete(Cleared);
    }

    private void Cleared()
    {
        Close([]);
        if (SystemManager.instance.showAd && ADPageLogic.instance.soureType == "mp4")
        {
            ADPageLogic.instance.PlayMovie();
        }
    }
}
