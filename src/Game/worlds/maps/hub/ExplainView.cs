/*
 * Shows the hub's explanation with an opening transition and closes it through a second one. The
 * close button leads to OnClose, which hands Done to the closing transition as its completion
 * callback; Done sends false on VRSceneView.BlurEvent, so the hub drops its blur, and then closes
 * the view.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>How the hub works, over the blurred hub; closing it takes the blur off again.</summary>
public class ExplainView : BaseView
{
    public const float HideSeconds = 0.25f;

    public UiTransition? _showtrans;
    public UiTransition? _hiddetrans;

    public ExplainView(string name, UiComponent view)
        : base(name, view)
    {
        _view.SetPivot(0.5f, 0.5f);
        _showtrans = view.GetTransition("t1");
        _hiddetrans = view.GetTransition("t2");
        (view.GetChild<UiComponent>("n19")?.GetChild("n5"))?.OnClick.Add(OnClose);
    }

    public override void OnShow(object[] args)
    {
        _view.SetXY(0, 0);
        _showtrans?.Play();
        base.OnShow(args);
    }

    private void OnClose()
    {
        // Without a closing transition nothing would call Done later, so it runs at once.
        if (_hiddetrans == null)
        {
            Done();
            return;
        }

        _hiddetrans.SetDuration("hidde", HideSeconds);
        _hiddetrans.Play(Done);
    }

    private void Done()
    {
        GEvent.DispatchEvent(VRSceneView.BlurEvent, false);
        Close([]);
    }
}
