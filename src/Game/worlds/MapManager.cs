namespace Qijing.Game;

/// <summary>Owns the current map and forwards the frame update to it.</summary>
public class MapManager : Singleton<MapManager>
{
    public int curMapCfgId;

    public void Start()
    {
    }

    public override void OnUpdate()
    {
    }
}
