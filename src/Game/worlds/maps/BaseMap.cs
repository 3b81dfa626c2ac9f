using System.Collections;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The base of every map controller: it loads its scene with activation held, then reports the load done.</summary>
public class BaseMap : CoroutineManager, IMap
{
    /// <summary>The start scene, whose root object starts the app; loaded for a row whose name is empty or "0".</summary>
    public const string FallbackScene = "StartGame";

    public string mapName = "";

    public float progressValue;

    public bool isLoadEnd;

    public int cfgId;

    public BaseMap()
    {
    }

    public BaseMap(int cfgId)
    {
        this.cfgId = cfgId;
        var name = SceneDataManager.instance.Get(cfgId)?.name ?? "";
        mapName = name is "" or "0" ? FallbackScene : name;
        isLoadEnd = false;
    }

    public BaseMap(string name)
    {
        mapName = name;
        isLoadEnd = false;
    }

    public bool isInitDone { get; set; }

    void IMap.OnLoad(int mapID, Action callBack) => OnLoad(mapID, callBack);

    void IMap.OnEnter() => OnEnter();

    void IMap.OnUpdate() => OnUpdate();

    void IMap.OnLateUpdate() => OnLateUpdate();

    void IMap.OnFixedUpdate() => OnFixedUpdate();

    void IMap.OnExit() => OnExit();

    public virtual void OnLoad(int mapID, Action? callBack)
    {
        progressValue = 0;
        StartCoroutine(LoadScene(callBack));
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnExit()
    {
    }

    private IEnumerator LoadScene(Action? callBack)
    {
        yield return new WaitForEndOfFrame();
        var op = SceneManager.LoadSceneAsync(mapName);
        op.AllowSceneActivation = false;
        LoadingLogic.instance.isLoading = true;

        // With activation held the load stops at 0.9, so that is where loading ends and activation begins.
        while (op.Progress < 0.9f)
        {
            progressValue = op.Progress;
            yield return new WaitForEndOfFrame();
        }

        progressValue = 1;
        op.AllowSceneActivation = true;
        while (SceneManager.ActiveScene.Name != mapName)
        {
            yield return new WaitForSeconds(0.1f);
        }

        isLoadEnd = true;
        callBack?.Invoke();
    }
}
