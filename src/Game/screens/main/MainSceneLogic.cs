using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The blur that dialog screens put over the home screen.</summary>
public class MainSceneLogic : Singleton<MainSceneLogic>
{
    private readonly UiBlurFilter _blur = new(0.1f);

    public BaseView? _baseView;

    public void SetBlurFilter(bool isHave)
    {
        if (_baseView == null)
        {
            return;
        }

        if (isHave)
        {
            _baseView.View.Filter = _blur;
        }
        else if (_baseView.View.Filter != null)
        {
            _baseView.View.Filter = null;
        }
    }
}
