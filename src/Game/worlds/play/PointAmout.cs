using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// The dwell ring: fills over the dwell time of the target under the gaze and runs the stored actions once
/// it is full. Stored keys stay; their actions are cleared when a dwell ends or is cancelled.
/// </summary>
public class PointAmout : Behaviour
{
    internal const string NoKeyError = "注视目标没有 Key，无法选择";

    public static PointAmout? instance;

    /// <summary>The ring graphic, filled from 0 to 1.</summary>
    public FillRing? image;

    public bool isOpen;

    private float _time = 5f;
    private float _curTime;

    // Keys in the order they were first stored, with their actions.
    private readonly List<string> _keys = [];
    private readonly Dictionary<string, Action?> _eventDictionary = new(StringComparer.Ordinal);

    public float Time => _time;

    public float CurTime => _curTime;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (image)
        {
            image!.fillAmount = 0;
        }
    }

    public void Open(string key, Action ac, float time)
    {
        _curTime = 0;
        isOpen = true;
        _time = time;
        Store(key, ac);
    }

    public void AddEvent(string key, Action ac) => Store(key, ac);

    public void Cancel()
    {
        isOpen = false;
        ClearActions();
    }

    protected override void Update()
    {
        if (isOpen && _curTime >= _time)
        {
            for (var i = 0; i < _keys.Count; i++)
            {
                var action = _eventDictionary[_keys[i]];
                _eventDictionary[_keys[i]] = null;
                action?.Invoke();
            }
            ClearActions();
            isOpen = false;
        }
        else if (isOpen)
        {
            _curTime += Engine.Time.DeltaTime;
            if (image)
            {
                image!.fillAmount = _curTime / _time;
            }
        }
        else if (_curTime > 0)
        {
            _curTime = 0;
            if (image)
            {
                image!.fillAmount = 0;
            }
        }
    }

    private void Store(string key, Action ac)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError(NoKeyError);
            return;
        }
        if (!_eventDictionary.ContainsKey(key))
        {
            _keys.Add(key);
        }
        _eventDictionary[key] = ac;
    }

    private void ClearActions()
    {
        for (var i = 0; i < _keys.Count; i++)
        {
            _eventDictionary[_keys[i]] = null;
        }
    }
}
