using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The leave-VR prompt of a VR scene (its timed hand-over to the hub comes with the VR flow).</summary>
public class OutMobile : Behaviour
{
    public static OutMobile? instance;

    protected override void Awake() => instance = this;

    protected override void Start() => GameObject.SetActive(false);

    public void OnShow() => GameObject.SetActive(true);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
