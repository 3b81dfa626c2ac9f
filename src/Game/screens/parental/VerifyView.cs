/*
 * Shows three numerals and opens the settings once the matching buttons are tapped in order.
 * OnShow has VerifyViewLogic draw the numerals into singleVer, and OnNumber compares each tap with
 * the numeral whose turn it is. A wrong tap goes through Refresh, which draws a new code; the
 * third right one starts _delayTimer, whose DelayTick closes this view and shows SettingView.
 */
using System.Text;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The parental check in front of the settings: tap the digits of the three numerals shown, in order.</summary>
public class VerifyView : BaseView
{
    public VerifyViewLogic _logic;
    public List<UiButton> _numberButtonList = new();
    public StringBuilder _code = new();
    public UiText? _showNumber;
    public int _Cindex;
    public FrameTimer _delayTimer;
    public float _delayCount;
    public List<string> singleVer = new();
    public UiTransition? _showtrans;
    public UiTransition? _shaketrans;

    public VerifyView(string name, UiComponent view)
        : base(name, view)
    {
        _logic = VerifyViewLogic.instance;
        view.GetChild("close_Btn")?.OnClick.Add(() => Close([]));
        _showNumber = view.GetChild<UiText>("n11");
        for (var k = 1; k <= 9; k++)
        {
            if (view.GetChild<UiButton>("n" + k) is { } button)
            {
                // A for loop has one k for all its closures. Without this copy, each button would
                // report 10, the value k holds after the loop, and GetNumber would index past its
                // table.
                var digit = k;
                _numberButtonList.Add(button);
                button.OnClick.Add(() => OnNumber(button, digit));
            }
        }

        _showtrans = view.GetTransition("Show");
        _shaketrans = view.GetTransition("shake");
        _delayTimer = new FrameTimer(0.1f) { callBack = DelayTick };
        _delayCount = 0.5f;
    }

    public int CIndex => _Cindex;

    public override void OnShow(object[] args)
    {
        MainSceneLogic.instance.SetBlurFilter(true);
        _view.SetXY(0, 0);
        // The numerals must be drawn before GetCodeString runs, because it builds the text from
        // singleVer.
        singleVer = _logic.GetCode_single();
        if (_showNumber != null)
        {
            _showNumber.Text = GetCodeString();
        }
        _showtrans?.Play();
        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        MainSceneLogic.instance.SetBlurFilter(false);
        _code.Clear();
        _logic.ClearCilckNumber();
        _Cindex = 0;
        ResetButtons();
        base.OnHide(args);
    }

    public override void Refresh()
    {
        _logic.ClearCilckNumber();
        _Cindex = 0;
        ResetButtons();
        singleVer = _logic.GetCode_single();
        if (_showNumber != null)
        {
            _showNumber.Text = GetCodeString();
        }
    }

    public string GetCodeString()
    {
        _code.Clear();
        foreach (var numeral in singleVer)
        {
            _code.Append(' ').Append(numeral);
        }

        return _code.ToString();
    }

    private void OnNumber(UiButton button, int k)
    {
        // Tapped once per attempt, and marked so: the adult sees which numbers are already in.
        button.Touchable = false;
        button.Selected = true;
        // Counted before the comparison, hence the minus one below. For 叁 壹 玖 the right taps are
        // 3, 1, 9: the first makes _Cindex 1 and compares decode[2], 叁, with singleVer[0].
        _Cindex++;
        if (_logic.GetNumber(k) != singleVer[_Cindex - 1])
        {
            _shaketrans?.Play();
            Refresh();
        }
        else if (_Cindex == 3)
        {
            _Cindex = 0;
            _delayTimer.Start();
        }
    }

    private void DelayTick()
    {
        _delayCount -= 0.1f;
        if (_delayCount <= 0)
        {
            // Refilled for the next pass, since the view object can be shown again. Each tick
            // takes 0.1 off, so the settings open about half a second after the last tap.
            _delayCount = 0.5f;
            _delayTimer.Stop();
            Close([]);
            ViewManager.instance.ShowUI("Common", "SettingView", "ViewLayer", []);
        }
    }

    private void ResetButtons()
    {
        foreach (var button in _numberButtonList)
        {
            button.Selected = false;
            button.Touchable = true;
        }
    }
}
