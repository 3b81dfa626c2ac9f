using Qijing.Engine;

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

    /// <summary>Changes place to the scene of a Scene row; asking for the current one only runs the callback.</summary>
    public void LoadMap(int id, Action? callBack = null)
    {
        if (id == curMapCfgId)
        {
            callBack?.Invoke();
            return;
        }

        if (SceneDataManager.instance.Get(id)?.name is not { Length: > 0 } name)
        {
            Debug.LogError($"{id} 场景不存在");
            return;
        }

        curMapCfgId = id;
        var load = SceneManager.LoadSceneAsync(name);
        load.Completed += _ =>
        {
            if (curMapCfgId == id)
            {
                callBack?.Invoke();
            }
        };
    }
}
