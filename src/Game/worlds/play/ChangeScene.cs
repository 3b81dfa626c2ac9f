using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A portal of the spaceship: shows its label and says the world's name while gazed at, then tunnels there.</summary>
public class ChangeScene : PointEvent
{
    public int Index;
    public GameObject? _sceneryObject;
    public GameObject? ObjText;
    public bool isBack;
    public SCENE_TYPE sceneType;

    private TunnelTransition? _transition;

    public int count => _transition?.count ?? TunnelTransition.Seconds;

    public GameObject? tunnelGo => _transition?.tunnelGo;

    protected override void SetUp()
    {
        base.SetUp();
        Key = "ChangeScene";
        _transition = new TunnelTransition(this, () => Index, () => VRLogic.isShuttle = false);
        _transition.CreateClock();
        ObjText?.SetActive(false);
    }

    public override void OnPointerEnter()
    {
        ObjText?.SetActive(true);
        if (!isBack)
        {
            if (SceneDataManager.instance.Get(Index) is not { } row)
            {
                Debug.LogError($"{Index} 场景不存在");
                return;
            }
            AudioManager.PlaySound(row.nameSound);
        }
        OpenDwell();
    }

    public override void OnPointerExit()
    {
        ObjText?.SetActive(false);
        base.OnPointerExit();
    }

    public override void CallBack() => LoadMap();

    public void LoadMap()
    {
        VRLogic.isShuttle = true;
        _transition!.sceneryObject = _sceneryObject;
        _transition.Begin();
    }

    // A tunnel cut short by its scene going away never reaches its load: the close button must work again.
    protected override void OnDestroy()
    {
        if (_transition is { IsRunning: true })
        {
            VRLogic.isShuttle = false;
        }
        _transition?.Destroy();
    }
}

/// <summary>Kinds of portal; recorded on the object only.</summary>
public enum SCENE_TYPE
{
    DEFAULT = 0,
    SPACECRAFT = 1,
    GAME = 2,
    TEST = 3,
}
