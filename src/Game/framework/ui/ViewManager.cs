/*
 * Opens toolkit screens by package and view name inside full-screen layer windows. Start installs
 * the toolkit, loads three packages and creates the layers; a show request for a layer that does
 * not exist is logged and dropped. ShowUI keeps one screen per view name in ModuleViewList, while
 * ShowUIQueue builds a new one per call and holds it in QueueUI until DestroyQueue ends it. Both
 * finish in Present, which attaches the screen and calls its OnShow; BaseView uses that to join
 * the RefreshUI list.
 */
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The screen manager: screens opened by package, view name and layer.</summary>
public class ViewManager : Singleton<ViewManager>
{
    internal const string DefaultFonts =
        "Roboto-Bold,Roboto-Medium,Roboto-Regular,SourceHanSansCN-Bold,SourceHanSansCN-Medium,SourceHanSansCN-Regular,SourceHanSansCN-Heavy";

    public Dictionary<string, UiWindow> TopViewList { get; } = new();

    public Dictionary<string, BaseView> ModuleViewList { get; } = new();

    public Dictionary<string, UiPackage> BagList { get; } = new();

    public Queue<BaseView> QueueUI { get; } = new();

    public Action? UpdateEvent;

    public Action? RefreshUI;

    /// <summary>
    /// Sorting order for the next layer window. Counting from 0, Start gives ScreenLayer 0,
    /// ViewLayer 1 and TopLayer 2.
    /// </summary>
    public int Order;

    public void Start()
    {
        UiToolkit.Install(EngineLoop.Current);
        AddBag("UI/Common");
        AddBag("UI/Main");
        AddBag("UI/Start");
        CreateTopUI("ScreenLayer");
        CreateTopUI("ViewLayer");
        CreateTopUI("TopLayer");
        UiConfig.DefaultFont = DefaultFonts;
    }

    public override void OnUpdate()
    {
        UpdateEvent?.Invoke();
    }

    public void AddBag(string path)
    {
        if (BagList.ContainsKey(path))
        {
            Debug.LogError(path + "已经存在，导入资源包失败！");
            return;
        }

        try
        {
            // The entry is stored once AddPackage has returned. After a UiPackageException the
            // path stays absent, so the next EnsureBag call tries again; other exceptions reach
            // the caller.
            BagList[path] = UiPackages.AddPackage(path);
        }
        catch (UiPackageException e)
        {
            Debug.LogError(e.Message);
        }
    }

    public bool ISAddBag(string path) => BagList.ContainsKey(path);

    /// <summary>
    /// Returns null for a layer that already exists, leaving its window alone and using up no order
    /// number.
    /// </summary>
    public UiWindow? CreateTopUI(string layer)
    {
        if (TopViewList.ContainsKey(layer))
        {
            Debug.LogError(layer + "已经存在，创建TopUI失败！");
            return null;
        }

        var window = new UiWindow { Name = layer, ContainerName = layer, ContainerObjectName = layer };
        UiStage.Default.Root.AddChild(window);
        window.Show();
        window.SortingOrder = Order;
        window.MakeFullScreen();
        TopViewList[layer] = window;
        Order++;
        return window;
    }

    public void ShowUI(string pkg, string view, string layer, object[] args)
    {
        // Package "Main" and view "TipsView" give "Main_TipsViewUI". This names the component,
        // while the cache key stays the bare view name.
        var objName = pkg + "_" + view + "UI";
        if (!TopViewList.TryGetValue(layer, out var window))
        {
            Debug.LogError(layer + "没有找到topview 显示ui失败！");
            return;
        }

        EnsureBag(pkg);
        // The view name alone is the key, so asking for the same name from another package returns
        // the screen that was built first.
        if (!ModuleViewList.TryGetValue(view, out var screen))
        {
            screen = Create(pkg, view, objName);
            if (screen == null)
            {
                return;
            }

            ModuleViewList[view] = screen;
        }

        Present(screen, window, args);
    }

    /// <summary>
    /// Queued screens are not entered in ModuleViewList, so HideUI, IsVisible, AnyVisible and
    /// DestroyAll do not reach them; DestroyQueue is what ends them.
    /// </summary>
    public void ShowUIQueue(string pkg, string view, string layer, object[] args)
    {
        var objName = pkg + "_" + view + "UI";
        if (!TopViewList.TryGetValue(layer, out var window))
        {
            Debug.LogError(layer + "没有找到topview 显示ui失败！");
            return;
        }

        EnsureBag(pkg);
        var screen = Create(pkg, view, objName);
        if (screen == null)
        {
            return;
        }

        QueueUI.Enqueue(screen);
        Present(screen, window, args);
    }

    public void DestroyQueue(string layer)
    {
        // Every queued screen shares the one queue, so this ends the oldest whatever its layer.
        if (!QueueUI.TryDequeue(out var oldest))
        {
            Debug.LogWarning("QueueUI 为空，没有可销毁的界面");
            return;
        }

        oldest.OnDestroy();
    }

    public void HideUI(string view, object[] args)
    {
        if (ModuleViewList.TryGetValue(view, out var screen))
        {
            screen.OnHide(args);
        }
    }

    public void HideAllView()
    {
        // Works on a copy of the keys because hiding a screen runs its CloseHandler, which may
        // open another view, and adding to the dictionary while enumerating it would throw.
        foreach (var view in ModuleViewList.Keys.ToArray())
        {
            HideUI(view, []);
        }
    }

    public BaseView? GetViewUI(string view) => ModuleViewList.GetValueOrDefault(view);

    public bool IsVisible(string view) => ModuleViewList.TryGetValue(view, out var screen) && screen.IsVisible;

    /// <summary>Whether any screen shows (the fade, a tip, a dialog).</summary>
    public bool AnyVisible()
    {
        foreach (var screen in ModuleViewList.Values)
        {
            if (screen.IsVisible)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Sets what the screen runs when it is hidden, replacing any earlier callback. A view that has
    /// not been built yet is ignored, so call this after ShowUI.
    /// </summary>
    public void CloseHandler(string view, Action? callback)
    {
        if (ModuleViewList.TryGetValue(view, out var screen))
        {
            screen.CloseHandler = callback;
        }
    }

    public void AddRefreshUI(Action callback) => RefreshUI += callback;

    /// <summary>
    /// Delegates match by target and method, so a screen's Refresh removes the one it added itself;
    /// removing one that is not listed does nothing.
    /// </summary>
    public void RemoveRefreshUI(Action callback) => RefreshUI -= callback;

    public void DispatchRefreshUI() => RefreshUI?.Invoke();

    public void AddUpdateEvent(Action callback) => UpdateEvent += callback;

    public void RemoveUpdatEvent(Action callback) => UpdateEvent -= callback;

    public void DestroyAll()
    {
        foreach (var screen in ModuleViewList.Values.ToArray())
        {
            screen.OnDestroy();
        }

        // OnDestroy in BaseView disposes the component, so the cache must let go of these screens;
        // the next ShowUI then builds new ones.
        ModuleViewList.Clear();
    }

    private void EnsureBag(string pkg)
    {
        // Asking first avoids the error that AddBag logs for a path already loaded.
        if (!ISAddBag("UI/" + pkg))
        {
            AddBag("UI/" + pkg);
        }
    }

    private static BaseView? Create(string pkg, string view, string objName)
    {
        // Rejects a null result as well as an object that is not a UiComponent; the callers then
        // return without showing anything.
        if (UiPackages.CreateObject(pkg, view) is not UiComponent comp)
        {
            return null;
        }

        comp.Name = objName;
        comp.ContainerName = objName;
        comp.ContainerObjectName = objName;
        var screen = FactoryView.CreateView(view, comp);
        if (screen == null)
        {
            // Nothing to cache: a screen object that does not exist cannot be shown later either.
            Debug.LogError(view + "没有对应的界面类，显示ui失败！");
            comp.Dispose();
        }

        return screen;
    }

    private static void Present(BaseView screen, UiWindow window, object[] args)
    {
        // NumChildren as the index appends: with two children present the screen goes in at index
        // 2, after both.
        window.AddChildAt(screen.View, window.NumChildren);
        screen.View.MakeFullScreen();
        // Set before OnShow so that Refresh already finds IsVisible true. BaseView.OnHide clears
        // it, and BaseView.OnShow does not set it back.
        screen.View.Visible = true;
        screen.OnShow(args);
    }
}
