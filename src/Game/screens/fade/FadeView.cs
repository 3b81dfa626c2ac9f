using Qijing.Ui;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>The black cover that screens and maps change behind: 0.5 s to black, the action, 0.5 s black, 0.5 s to clear.</summary>
public class FadeView : BaseView
{
    internal const float FadeSeconds = 0.5f;

    public UiGraph? mask;

    public FadeView(string name, UiComponent view)
        : base(name, view)
    {
        mask = view.GetChild<UiGraph>("mask");
    }

    public override void OnShow(object[] args)
    {
        base.OnShow(args);
        if (mask == null)
        {
            return;
        }

        // Shown again mid-fade: the running chain must not close the screen under the new one, so it is dropped
        // and the new chain starts from the darkness already reached.
        UiClock.Tweens.Kill(mask);
        mask.SetSize(_view.Width, _view.Height);
        mask.TweenFade(1f, FadeSeconds).SetEase(Ease.Linear).OnComplete(AtBlack);
    }

    private void AtBlack()
    {
        // The way back to clear is under way before the action runs, so an action that opens the fade again
        // replaces it instead of running beside it.
        mask!.TweenFade(0f, FadeSeconds).SetEase(Ease.Linear).SetDelay(FadeSeconds).OnComplete(() => Close([]));
        FadeViewLogic.instance.CallBack?.Invoke();
    }
}
