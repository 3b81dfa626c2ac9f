using Qijing.Engine;
using Qijing.Engine.Tweening;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>The prompt to take the phone out of the viewer: 5 s after it shows, VR turns off and the hub opens.</summary>
public class OutMobile : Behaviour
{
    public const float ChangeSeconds = 5f;

    public static OutMobile? instance;

    public CanvasRect? mobile_left;

    private Tweener<float>? _tweener;
    private Timer? _change;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        if (mobile_left != null)
        {
            _tweener = CanvasMoves.LoopLocalY(mobile_left, 130f, 2f, Ease.OutCirc);
        }

        GameObject.SetActive(false);
    }

    public void OnShow()
    {
        GameObject.SetActive(true);
        _tweener?.Play();
        _change?.Stop();
        _change = Timer.CreateTimer(ChangeSeconds, false, Change);
        _change.Start();
    }

    public void OnHide()
    {
        _tweener?.Pause();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _tweener?.Kill();

        // The change belongs to this prompt's visit: once the scene is gone (the close button already took the child
        // to the hub), it must not turn VR off and load the hub again under a later choice.
        _change?.Stop();
        _change = null;
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void Change()
    {
        _change = null;
        VRXManager.instance.VROff();
        MapManager.instance.LoadMap(VRXManager.HubMapId, () => ViewManager.instance.ShowUI("Main", "VRSceneView", "ViewLayer", []));
    }
}
