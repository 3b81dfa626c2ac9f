using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The base of every screen: one toolkit component and the show, hide and refresh slots.</summary>
public class BaseView
{
    protected UiComponent _view;
    protected string _name;

    public BaseView(string name, UiComponent view)
    {
        _name = name;
        _view = view;
    }

    public UiComponent View => _view;

    public string Name => _name;

    public Action? CloseHandler;

    public bool IsVisible => _view.Visible;

    public virtual void OnShow(object[] args)
    {
        ViewManager.instance.AddRefreshUI(Refresh);
        Refresh();
    }

    public virtual void OnHide(object[] args)
    {
        HiddeHandler();
        _view.Visible = false;
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void Refresh()
    {
    }

    public virtual void OnDestroy()
    {
        // A destroyed screen is never refreshed again; leaving it in the list would grow it with every toast.
        ViewManager.instance.RemoveRefreshUI(Refresh);
        _view.Dispose();
    }

    public void Close(object[] args) => OnHide(args);

    public void HiddeHandler()
    {
        CloseHandler?.Invoke();
        ViewManager.instance.RemoveRefreshUI(Refresh);
    }
}
