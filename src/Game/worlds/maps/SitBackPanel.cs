using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The world's play-time-limit panel (its countdown and hand-over to the leave-VR prompt come with the VR flow).</summary>
public class SitBackPanel : Behaviour
{
    public static SitBackPanel? instance;

    protected override void Awake() => instance = this;

    protected override void Start() => GameObject.SetActive(false);

    public void Show()
    {
        if (CameraPointer.instance is { } pointer)
        {
            pointer.Enabled = false;
        }
        GameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
