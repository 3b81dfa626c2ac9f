using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The blur that the parental check, the settings and the achievements lay over the home screen.</summary>
public class MainSceneLogic : Singleton<MainSceneLogic>
{
    // Frosted glass over the whole home screen, the star field behind it included.
    public UiBlurFilter? _blur = new(0.1f) { Backdrop = true };
    public MainSceneView? _baseView;

    public void SetView(MainSceneView view) => _baseView = view;

    public void SetBlurFilter(bool isHave)
    {
        if (_baseView == null)
        {
            return;
        }

        if (isHave)
        {
            _baseView.View.Filter = _blur;
            _baseView.SetModelActive(false);
        }
        else if (_baseView.View.Filter != null)
        {
            _baseView.View.Filter = null;
            // A dialog closed after the home screen itself went away leaves the models put away.
            _baseView.SetModelActive(_baseView.IsVisible);
        }
    }

    public override void Dispose()
    {
        _blur = null;
        _baseView = null;
        base.Dispose();
    }
}
