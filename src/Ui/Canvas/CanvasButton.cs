using Qijing.Engine;

namespace Qijing.Ui.Canvas;

/// <summary>Makes its canvas rectangle clickable.</summary>
public sealed class CanvasButton : Behaviour
{
    private readonly List<Action> _listeners = new();

    /// <summary>Whether clicks are taken.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Number of clicks so far (tests read it).</summary>
    public int ClickCount { get; private set; }

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a click listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Clicks the button as the pointer would.</summary>
    public void Click()
    {
        ClickCount++;
        foreach (var l in _listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }
}
