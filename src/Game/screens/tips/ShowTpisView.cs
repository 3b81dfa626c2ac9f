using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The picture-and-text card of the medal and museum screens; a click anywhere closes it.</summary>
public class ShowTpisView : BaseView
{
    private readonly UiLoader? _image;
    private readonly UiText? _tpis;
    public UiTransition? rotateEffect;

    public ShowTpisView(string name, UiComponent view)
        : base(name, view)
    {
        _image = view.GetChild<UiLoader>("n0");
        _tpis = view.GetChild<UiText>("n1");
        rotateEffect = view.GetTransition("t0");
        view.OnClick.Add(OnClickCard);
    }

    public override void OnShow(object[] args)
    {
        // A missing or null argument keeps what the card showed last time.
        if (args.Length > 0 && args[0] != null && _image != null)
        {
            _image.Url = args[0].ToString();
        }

        if (args.Length > 1 && args[1] != null && _tpis != null)
        {
            _tpis.Text = args[1].ToString() ?? string.Empty;
        }

        rotateEffect?.Play(null, -1, 0);
        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        rotateEffect?.Stop();
    }

    private void OnClickCard()
    {
        GEvent.DispatchEvent("SetBuler", false);
        Close([]);
    }
}
