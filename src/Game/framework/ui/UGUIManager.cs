/*
 * Sets up the engine canvas with three layers, then shows, hides and caches one panel per type.
 * Start has to come first: it registers the components, finds or requests the canvas and requests
 * the layers, whose templates arrive through callbacks. ShowUI and LoadUIHide reuse a cached panel
 * or let Create build one under its layer. A failed build is logged and not cached, so a later
 * call tries again.
 */
using Qijing.Engine;
using Qijing.Ui;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>The panel manager of the engine canvas, keyed by <see cref="UIPanelType"/>.</summary>
public class UGUIManager : Singleton<UGUIManager>
{
    private static readonly string[] Layers = ["ScreenLayer", "ViewLayer", "TopLayer"];

    public GameObject? canvasObj;

    public Canvas? canvas;

    public Dictionary<string, BasePanel> TopUI { get; } = new();

    public Dictionary<UIPanelType, BasePanel> UIList { get; } = new();

    public Dictionary<string, BasePanel> UI3DList { get; } = new();

    public void Start()
    {
        UiToolkit.RegisterComponents();
        ComponentRegistry.Register<BasePanel>("BasePanel");
        ComponentRegistry.Register<LoadValue>("LoadValue");
        var found = GameObject.Find("Canvas");
        if (found == null)
        {
            CreateCanvas();
        }
        else
        {
            canvasObj = found;
            EngineObject.DontDestroyOnLoad(found);
        }

        // The canvas is requested before the layers because a layer callback that finds no canvas
        // gives up and is not repeated.
        foreach (var layer in Layers)
        {
            CreateTop(layer);
        }
    }

    public void CreateCanvas()
    {
        ResourcesManager.instance.LoadAsync<GameObject>("UGUI/Canvas", template =>
        {
            // Without a template canvasObj stays null, and later layer callbacks and Create calls
            // refuse their work with an error line.
            if (template == null)
            {
                return;
            }

            var go = EngineObject.Instantiate(template);
            go.Name = "Canvas";
            LoadCanvasObject(go);
        });
    }

    public void CreateTop(string layer)
    {
        if (TopUI.ContainsKey(layer))
        {
            Debug.Log("这个层已经存在" + layer);
            return;
        }

        ResourcesManager.instance.LoadAsync<GameObject>("UGUI/Panel", template =>
        {
            if (template == null)
            {
                return;
            }

            if (canvasObj == null)
            {
                Debug.LogError(layer + "：没有画布，层没有创建");
                return;
            }

            // Checked again because the load is asynchronous: two CreateTop calls for one layer
            // can both pass the first check before either callback runs, and the second would then
            // add a duplicate object.
            if (TopUI.ContainsKey(layer))
            {
                Debug.Log("这个层已经存在" + layer);
                return;
            }

            var go = EngineObject.Instantiate(template);
            go.Name = layer;
            go.Transform.SetParent(canvasObj.Transform, false);
            Stretch(go);
            TopUI[layer] = go.GetComponent<BasePanel>() ?? go.AddComponent<BasePanel>();
        });
    }

    public void ShowUI(UIPanelType type, string layer, Action? cb, object[] args)
    {
        // A cached panel stays in the layer it was built under, and the layer argument is ignored.
        // For example, ARPanel first shown on "ViewLayer" stays there when it is later shown on
        // "TopLayer".
        if (UIList.TryGetValue(type, out var panel))
        {
            panel.OnShow(cb, args);
            Debug.Log("这个UI已经存在" + type);
            return;
        }

        var created = Create(type, layer);
        if (created != null)
        {
            created.OnShow(cb, args);
            // Stored after OnShow returns, so a GetUI call from inside cb does not find a new
            // panel yet.
            UIList[type] = created;
        }
    }

    /// <summary>
    /// Prepares a panel ahead of time: it is built and cached but left inactive, so a later ShowUI
    /// just has to activate it. A panel that is already cached gets hidden.
    /// </summary>
    public void LoadUIHide(UIPanelType type, string layer, Action? cb, object[] args)
    {
        if (UIList.TryGetValue(type, out var panel))
        {
            panel.OnHidde(cb, args);
            Debug.Log("这个UI已经存在" + type);
            return;
        }

        var created = Create(type, layer);
        if (created != null)
        {
            created.OnHidde(cb, args);
            UIList[type] = created;
        }
    }

    /// <summary>
    /// A panel that was never built is ignored, and cb is not called in that case.
    /// </summary>
    public void HiddeUI(UIPanelType type, Action? cb, object[] args)
    {
        if (UIList.TryGetValue(type, out var panel))
        {
            panel.OnHidde(cb, args);
        }
    }

    public BasePanel? GetUI(UIPanelType type) => UIList.GetValueOrDefault(type);

    /// <summary>Whether any panel is up (the put-on-the-viewer tip, the loading cover).</summary>
    public bool AnyShown()
    {
        foreach (var panel in UIList.Values)
        {
            // Tests the hierarchy state, so a panel under an inactive layer does not count as
            // shown.
            if (panel && panel.GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    public void SetCamera()
    {
        if (canvas != null)
        {
            canvas.WorldCamera = Qijing.Engine.Rendering.Camera.Main;
        }
    }

    public void LoadCanvas(GameObject template)
    {
        var go = EngineObject.Instantiate(template);
        go.Name = "Canvas";
        LoadCanvasObject(go);
        // Has to follow LoadCanvasObject, which fills canvas; with a null canvas SetCamera does
        // nothing.
        SetCamera();
    }

    public void Create3DUI()
    {
    }

    private void LoadCanvasObject(GameObject go)
    {
        canvasObj = go;
        canvas = go.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        }

        EngineObject.DontDestroyOnLoad(go);
    }

    /// <summary>
    /// Builds a panel synchronously, unlike the layers. Null means that the canvas, layer, template
    /// or BasePanel component was missing; the callers then skip both cb and the cache.
    /// </summary>
    private BasePanel? Create(UIPanelType type, string layer)
    {
        // The layers arrive a frame after start-up and a template may be missing: drop the call instead of failing.
        if (canvasObj == null || !TopUI.TryGetValue(layer, out var top) || top == null)
        {
            Debug.LogError(layer + "没有找到层，显示" + type + "失败！");
            return null;
        }

        var template = Resources.Load<GameObject>("UGUI/" + type);
        if (template == null)
        {
            Debug.LogError("UGUI/" + type + "没有找到，显示" + type + "失败！");
            return null;
        }

        var go = EngineObject.Instantiate(template);
        go.Name = type.ToString();
        go.Transform.SetParent(canvasObj.Transform, false);
        go.Transform.SetParent(top.Transform, false);
        Stretch(go);
        var panel = go.GetComponent<BasePanel>();
        if (panel == null)
        {
            Debug.LogError("UGUI/" + type + "没有面板组件，显示" + type + "失败！");
            // An object without BasePanel can be neither shown nor cached, so the copy is
            // destroyed and null is returned.
            EngineObject.Destroy(go);
        }

        return panel;
    }

    private static void Stretch(GameObject go)
    {
        (go.GetComponent<CanvasRect>() ?? go.AddComponent<CanvasRect>()).Stretch();
    }
}
