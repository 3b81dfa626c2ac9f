/*
 * Gives a canvas panel its overridable show, hide and reset steps. Awake looks up the CanvasGroup
 * that SetPanelInteractable changes, so without that group the call does nothing. Close goes
 * through the virtual OnHidde, whereas SetActive switches the object directly and runs no
 * callback.
 */
using Qijing.Engine;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>The component of every engine-canvas panel: show and hide with a callback that runs first.</summary>
public class BasePanel : Behaviour
{
    [NonSerialized]
    public CanvasGroup? canvasGroup;

    private bool _isResetUI;

    public bool isResetUI
    {
        get => _isResetUI;
        // OnReset runs on each assignment of true, even when the flag is already true; assigning
        // false just stores it.
        set
        {
            _isResetUI = value;
            if (value)
            {
                OnReset();
            }
        }
    }

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }

    public virtual void OnReset()
    {
    }

    public virtual void OnShow(Action? cb, object[] args)
    {
        // The callback still sees the panel in its former state; if it throws, SetActive is not
        // reached.
        cb?.Invoke();
        GameObject.SetActive(true);
    }

    public virtual void OnHidde(Action? cb, object[] args)
    {
        cb?.Invoke();
        GameObject.SetActive(false);
    }

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void SetPanelInteractable(bool interactable)
    {
        if (canvasGroup != null && canvasGroup.Interactable != interactable)
        {
            canvasGroup.Interactable = interactable;
        }
    }

    public void Close(Action? cb, object[] args) => OnHidde(cb, args);
}
