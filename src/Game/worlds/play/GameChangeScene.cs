using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The portal inside a world: stops any flight and tunnels out; it grows with distance and faces the rig.</summary>
public class GameChangeScene : PointEvent
{
    public int Index;
    public GameObject? _sceneryObject;
    public float distance;
    public float scale;

    private TunnelTransition? _transition;

    public int count => _transition?.count ?? TunnelTransition.Seconds;

    public GameObject? tunnelGo => _transition?.tunnelGo;

    protected override void SetUp()
    {
        base.SetUp();
        Key = "GameChangeScene";
        _transition = new TunnelTransition(this, () => Index, () => { });
        _transition.CreateClock();
    }

    protected override void Update()
    {
        (distance, scale) = PlayConfig.ScaleParentAndFaceRig(Transform);
    }

    public override void CallBack() => LoadMap();

    public void LoadMap()
    {
        MasterPlayer.instance.StopMove();
        _transition!.sceneryObject = _sceneryObject;
        _transition.Begin();
    }

    // The tunnel clock runs on the frame event, not on this object: it must not outlive the world it belongs to.
    protected override void OnDestroy() => _transition?.Destroy();
}
