using Qijing.Engine;
using Qijing.Engine.Tweening;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The agreement tick of an account form and its hint. The tick shows the stored acceptance of the privacy
/// statement ("clause") and writes it when clicked; a login attempt without it fades the hint in, and three
/// seconds later out again.
/// </summary>
public sealed class AgreementTick
{
    internal const string ClauseKey = "clause";
    internal const float HintFadeSeconds = 1f;

    public UiButton? agreeBtn;
    public UiComponent? gComponent;
    public FrameTimer _frameTimer;
    public int count = 3;

    private readonly bool _storesClause;

    /// <param name="tick">The tick button (check mode).</param>
    /// <param name="hint">The hint shown while the tick is missing.</param>
    /// <param name="storesClause">Whether the tick reads and writes the stored acceptance.</param>
    public AgreementTick(UiButton? tick, UiComponent? hint, bool storesClause = true)
    {
        agreeBtn = tick;
        gComponent = hint;
        _storesClause = storesClause;
        _frameTimer = new FrameTimer(1f) { callBack = CountTimeFade };
        if (_storesClause)
        {
            agreeBtn?.OnChanged.Add(Apply);
        }
    }

    public bool IsSet => agreeBtn?.Selected == true;

    /// <summary>The tick is set exactly when the statement was accepted.</summary>
    public void Refresh()
    {
        if (_storesClause && agreeBtn != null)
        {
            agreeBtn.Selected = PlayerPrefs.GetInt(ClauseKey) == 1;
        }
    }

    public void Apply()
    {
        PlayerPrefs.SetInt(ClauseKey, IsSet ? 1 : 0);
        PlayerPrefs.Save();
    }

    public void ShowHint()
    {
        _frameTimer.Start();
        gComponent?.TweenFade(1f, HintFadeSeconds).SetEase(Ease.Linear);
    }

    public void CountTimeFade()
    {
        count--;
        if (count > 0)
        {
            return;
        }

        _frameTimer.Stop();
        count = 3;
        gComponent?.TweenFade(0f, HintFadeSeconds).SetEase(Ease.Linear);
    }
}
