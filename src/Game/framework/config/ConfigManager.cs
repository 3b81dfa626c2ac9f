using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// Loads the configuration tables listed by the include file, keeps each file's text under its table name and, once
/// every listed file has settled, has the game-data tables fill their rows.
/// </summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    private readonly Dictionary<string, string> _configTable = new();

    public string filepath;
    public string streaming;
    public JsonObject? configObject;
    public Action? ReadDown;
    public Action? LoadDown;
    public bool isLoadEnd;
    public int index;
    public int ACount;

    /// <summary>Test seam: where files come from.</summary>
    internal static ITableFileSource FileSource { get; set; } = new StreamingFileSource();

    /// <summary>Test seam: who runs the loader's routines; by default the framework's routine host.</summary>
    internal static Func<IEnumerator, object?>? RoutineHook { get; set; }

    public ConfigManager()
    {
        var root = Application.StreamingAssetsPath;
        filepath = root + "/include.json";
        streaming = root + "/";
    }

    public void Start()
    {
        StartRoutine(LoadInclude(filepath));
        // A second start must not read the list twice or fill the tables twice over.
        ReadDown -= ReadDownHandler;
        ReadDown += ReadDownHandler;
        LoadDown -= LoadDownHandler;
        LoadDown += LoadDownHandler;
    }

    /// <summary>The table name of an include entry: its second "/"- or "."-separated piece, cut at the first "_".</summary>
    public static string TableNameOf(string entry)
    {
        var pieces = entry.Split('/', '.');
        var piece = pieces.Length > 1 ? pieces[1] : pieces[0];
        var cut = piece.IndexOf('_');
        return cut >= 0 ? piece[..cut] : piece;
    }

    public JsonObject? GetTable(string name) => Parse(name) as JsonObject;

    public JsonArray? GetTableArray(string name) => Parse(name) as JsonArray;

    public JsonNode? GetData(string tableName, string key)
    {
        var table = GetTable(tableName);
        if (table == null)
        {
            Debug.LogError("JOJO为空");
            return null;
        }
        return table[key];
    }

    public JsonObject? GetData(string tableName, int id)
    {
        var table = GetTable(tableName);
        if (table == null)
        {
            Debug.LogError("JOJO为空");
            return null;
        }
        return table[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] as JsonObject;
    }

    public JsonNode? GetData(string tableName, int id, string key) => GetData(tableName, id)?[key];

    public JsonNode? GetData(string tableName, int id, string key, int index)
    {
        return GetData(tableName, id, key) is JsonArray array && index >= 0 && index < array.Count ? array[index] : null;
    }

    public JsonNode? GetValue(JsonObject jo, string key) => jo[key];

    public JsonObject? GetJObject(JsonObject jo, string key) => jo[key] as JsonObject;

    public JsonArray? GetArrary(JsonObject jo, string key) => jo[key] as JsonArray;

    public JsonObject? Read0(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return JsonNode.Parse(StripBom(File.ReadAllText(path))) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void LoadDownHandler()
    {
        // Each table fills on its own: one that throws must not leave the tables after it empty.
        FillGuarded("Scene", () => SceneDataManager.instance.Start());
        FillGuarded("Medal", () => MedalDataManager.instance.Start());
        FillGuarded("Collection", () => CollectionDataManager.instance.Start());
        FillGuarded("Speed", () => SpeedDataManager.instance.Start());
        FillGuarded("GameSceneConfig", () => GameSceneConfigDataManager.instance.Start());
        FillGuarded("Audio", () => AudioDataManager.instance.Start());
        FillGuarded("Knowledge", () => KnowledgeDataManager.instance.Start());
        FillGuarded("Ar", () => ArDataManager.instance.Start());
    }

    /// <summary>The names of the tables whose text has arrived.</summary>
    internal IReadOnlyCollection<string> LoadedTableNames => _configTable.Keys;

    private void ReadDownHandler()
    {
        var data = configObject?["data"] as JsonArray;
        ACount = data?.Count ?? 0;
        if (data == null)
        {
            return;
        }
        foreach (var item in data)
        {
            var entry = item is JsonValue value && value.TryGetValue<string>(out var text) ? text : item?.ToJsonString() ?? "";
            StartRoutine(LoadFile(streaming + entry, TableNameOf(entry)));
        }
    }

    private IEnumerator LoadInclude(string path)
    {
        var request = Fetch(path);
        // Like a web request, a fetch answers on a later frame at the earliest, even when the text is already at hand.
        do
        {
            yield return null;
        }
        while (!request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            Debug.Log(ErrorText(request));
            yield break;
        }
        try
        {
            configObject = JsonNode.Parse(StripBom(request.Result)) as JsonObject;
        }
        catch (JsonException e)
        {
            Debug.LogError("配置清单格式错误: " + path + " " + e.Message);
            yield break;
        }
        var handlers = ReadDown;
        ReadDown = null;
        handlers?.Invoke();
    }

    private IEnumerator LoadFile(string path, string tableName)
    {
        var request = Fetch(path);
        // Like a web request, a fetch answers on a later frame at the earliest, even when the text is already at hand.
        do
        {
            yield return null;
        }
        while (!request.IsCompleted);
        if (request.IsCompletedSuccessfully)
        {
            if (!_configTable.TryAdd(tableName, StripBom(request.Result)))
            {
                Debug.Log(tableName + " @表名重复了");
            }
        }
        else
        {
            // A lost file is counted as settled, so the tables that did arrive still fill.
            Debug.LogError("配置表加载失败: " + path + " " + ErrorText(request));
        }
        index++;
        if (index == ACount)
        {
            LoadDown?.Invoke();
        }
    }

    private JsonNode? Parse(string name)
    {
        if (!_configTable.TryGetValue(name, out var text))
        {
            Debug.LogError(name + "___@没有此key");
            return null;
        }
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            Debug.LogError("配置表格式错误: " + name + " " + e.Message);
            return null;
        }
    }

    private static void FillGuarded(string tableName, Action fill)
    {
        try
        {
            fill();
        }
        catch (Exception e)
        {
            Debug.LogError("配置表填充失败: " + tableName + " " + e.Message);
        }
    }

    private static Task<string> Fetch(string path)
    {
        try
        {
            return FileSource.Fetch(path);
        }
        catch (Exception e)
        {
            return Task.FromException<string>(e);
        }
    }

    private static string ErrorText(Task<string> request)
    {
        var error = request.Exception?.GetBaseException();
        return error?.Message ?? "request cancelled";
    }

    private static string StripBom(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;

    private static void StartRoutine(IEnumerator routine)
    {
        if (RoutineHook != null)
        {
            RoutineHook(routine);
            return;
        }
        CoroutineManager.StartCoroutine(routine);
    }
}
