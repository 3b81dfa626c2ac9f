using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Owns the current map: changes places by scene id and forwards the frame update to the current controller.</summary>
public class MapManager : Singleton<MapManager>
{
    internal const string NoRowError = "没有找到场景配置，切换地图失败：";
    internal const string NoClassError = "没有注册这个地图类型，切换地图失败：";

    private readonly Dictionary<MapType, MapClass> _mapClass = new();

    public int curMapCfgId;

    public BaseMap? baseMap;

    public string curMapName = "";

    private Action? _callBack;

    /// <summary>True when a controller is current and its scene has loaded.</summary>
    public bool loadEnd => baseMap != null && baseMap.isLoadEnd;

    public void Start()
    {
        AddMap(MapType.UIMain, id => new UIMainMap(id));
        AddMap(MapType.SpacecraftMap, id => new SpacecraftMap(id), name => new SpacecraftMap(name));
        AddMap(MapType.UniverseMap, id => new UniverseMap(id));
        AddMap(MapType.SweepBook, id => new SweepBookMap(id));
        AddMap(MapType.ARMap, id => new ARMap(id));

        // The loading screen closes itself once the map it covers has loaded.
        LoadingView.MapProgress = () => baseMap?.progressValue;
    }

    /// <summary>Registers the class of a map type; the first registration of a type wins.</summary>
    /// <param name="type">The map type.</param>
    /// <param name="byId">Creates the controller for a scene id.</param>
    /// <param name="byName">Creates it for a scene name, for the classes that have that constructor.</param>
    public void AddMap(MapType type, Func<int, BaseMap> byId, Func<string, BaseMap>? byName = null)
    {
        _mapClass.TryAdd(type, new MapClass(byId, byName));
    }

    /// <summary>True when a class is registered for the map type.</summary>
    internal bool IsRegistered(MapType type) => _mapClass.ContainsKey(type);

    public void LoadMap(int mapCfgID, Action? callBack = null)
    {
        if (mapCfgID == curMapCfgId)
        {
            callBack?.Invoke();
            return;
        }

        // The row and its class are checked before anything changes: a place that cannot be built leaves the child
        // where they are, instead of in no map at all.
        var row = SceneDataManager.instance.Get(mapCfgID);
        if (row == null)
        {
            Debug.LogError(NoRowError + mapCfgID);
            return;
        }

        if (!_mapClass.TryGetValue((MapType)row.Type, out var mapClass))
        {
            Debug.LogError(NoClassError + (MapType)row.Type + " (" + mapCfgID + ")");
            return;
        }

        _callBack = callBack;
        ExitCurrent();
        curMapCfgId = mapCfgID;
        var map = mapClass.ById(mapCfgID);
        baseMap = map;
        map.OnLoad(mapCfgID, Loaded);
    }

    public void LoadMap(string Name, int mType, Action? callBack)
    {
        if (Name == curMapName)
        {
            callBack?.Invoke();
            return;
        }

        if (!_mapClass.TryGetValue((MapType)mType, out var mapClass) || mapClass.ByName is null)
        {
            Debug.LogError(NoClassError + (MapType)mType + " (" + Name + ")");
            return;
        }

        _callBack = callBack;
        ExitCurrent();
        curMapName = Name;
        var map = mapClass.ByName(Name);
        baseMap = map;
        map.OnLoad(0, Loaded);
    }

    public override void OnUpdate()
    {
        baseMap?.OnUpdate();
    }

    public void OnDelete() => ExitCurrent();

    private void ExitCurrent()
    {
        if (baseMap == null)
        {
            return;
        }

        baseMap.OnExit();
        baseMap = null;
    }

    private void Loaded()
    {
        if (baseMap == null || !baseMap.isLoadEnd)
        {
            return;
        }

        baseMap.OnEnter();
        _callBack?.Invoke();

        // Only the book scan and the AR table are covered by the loading panel, which clears the flag when it
        // closes; after every other place the flag would otherwise stay set and the back key would stay dead.
        if (!LodingPanel.IsShowing)
        {
            LoadingLogic.instance.isLoading = false;
        }
    }

    private sealed record MapClass(Func<int, BaseMap> ById, Func<string, BaseMap>? ByName);
}
