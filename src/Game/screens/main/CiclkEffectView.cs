using System.Numerics;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>One touch ripple: placed at the point it is given, it plays its ring and then ends itself.</summary>
public class CiclkEffectView : BaseView
{
    public UiTransition? _show;

    public CiclkEffectView(string name, UiComponent view)
        : base(name, view)
    {
        // A ripple is only seen: touches go through it to what lies below.
        view.Opaque = false;
        view.Touchable = false;
        _show = view.GetTransition("t0");
    }

    /// <param name="args">The touch point in the toolkit's coordinates, with the ring's offsets: x and y as floats.</param>
    public override void OnShow(object[] args)
    {
        var point = new Vector2(args.Length > 0 && args[0] is float x ? x : 0f, args.Length > 1 && args[1] is float y ? y : 0f);
        var local = _view.GlobalToLocal(point) + new Vector2(_view.X, _view.Y);
        _view.SetXY(local.X - 100f, local.Y - 50f);
        base.OnShow(args);
        if (_show == null)
        {
            ViewManager.instance.DestroyQueue("TopLayer");
            return;
        }

        _show.Play(() => ViewManager.instance.DestroyQueue("TopLayer"));
    }

    public override void OnHide(object[] args)
    {
    }
}
