using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The privacy statement and disclaimer; accepting it ticks the agreement of the login and first-login screens.</summary>
public class StatementView : BaseView
{
    internal const string TextPath = "Texts/Statement";

    public string explainText;

    private readonly UiList? _pane;

    public StatementView(string name, UiComponent view)
        : base(name, view)
    {
        view.GetChild("exit_Btn")?.OnClick.Add(Exit_BtnCall);
        view.GetChild("n17")?.OnClick.Add(Exit_BtnCall);
        view.GetChild("apply_Btn")?.OnClick.Add(Apply_BtnCall);
        explainText = Resources.Load<TextAsset>(TextPath)?.Text ?? "";
        _pane = view.GetChild<UiList>("n20");
        if (_pane?.GetChild<UiText>("n0") is { } text)
        {
            text.Text = explainText;
            // The pane scrolls as far as the statement goes, never on into blank paper below its last line.
            text.Height = text.TextSize.Y;
            _pane.NumItems = _pane.NumChildren;
        }
    }

    public override void OnShow(object[] args)
    {
        // Each reading starts at the top, wherever the last one was left.
        if (_pane != null)
        {
            _pane.ScrollPane.PosY = 0;
        }

        base.OnShow(args);
        GEvent.DispatchEvent("PlayTransition");
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        GEvent.DispatchEvent("StopTransition");
    }

    public void Exit_BtnCall()
    {
        Close([]);
        ViewManager.instance.DispatchRefreshUI();
        ExitLogic();
    }

    public void Apply_BtnCall()
    {
        PlayerPrefs.SetInt(FirstLogInView.ClauseKey, 1);
        Close([]);
        ViewManager.instance.DispatchRefreshUI();
        ExitLogic();
    }

    public void ExitLogic()
    {
        switch (UILogic.inStatement)
        {
            case IN_STATEMENT.REGIT:
                ViewManager.instance.ShowUI("Common", "FirstLogInView", "ViewLayer", []);
                break;
            case IN_STATEMENT.LOGIN:
                ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
                break;
        }
    }
}
