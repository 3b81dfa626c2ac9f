using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Engine.Rendering;

namespace Qijing.Ui;

/// <summary>Whole-toolkit operations: hooking it into the engine loop and the screen.</summary>
public static class UiToolkit
{
    private static EngineLoop? _installedOn;
    private static UiStageLayer? _layer;

    /// <summary>Filters and 3D objects of the window host; null in headless runs.</summary>
    public static IUiEffectRenderer? Effects { get; set; }

    /// <summary>Window pixels per design pixel: the design size fitted inside the window.</summary>
    public static float ScreenScale =>
        Math.Max(0.01f, Math.Min(Screen.Width / (float)UiConfig.DesignWidth, Screen.Height / (float)UiConfig.DesignHeight));

    /// <summary>The layer that draws the stage, once installed.</summary>
    public static UiStageLayer? Layer => _layer;

    /// <summary>Hooks the toolkit into a loop (input, clock) and the 2D layers (drawing); a second call for the same loop does nothing.</summary>
    public static void Install(EngineLoop? loop)
    {
        if (loop == null || ReferenceEquals(loop, _installedOn) && _layer != null && Overlay2D.Layers.Contains(_layer))
        {
            return;
        }

        RegisterComponents();
        _installedOn = loop;
        loop.AddSystem(new UiEngineSystem());
        _layer = new UiStageLayer();
        Overlay2D.Add(_layer);
    }

    /// <summary>Lets scene and template files place the canvas components by their type names.</summary>
    public static void RegisterComponents()
    {
        ComponentRegistry.Register<Canvas.Canvas>("Canvas");
        ComponentRegistry.Register<Canvas.CanvasRect>("CanvasRect");
        ComponentRegistry.Register<Canvas.CanvasGroup>("CanvasGroup");
        ComponentRegistry.Register<Canvas.CanvasImage>("CanvasImage");
        ComponentRegistry.Register<Canvas.CanvasText>("CanvasText");
        ComponentRegistry.Register<Canvas.CanvasButton>("CanvasButton");
        ComponentRegistry.Register<Canvas.EventTrigger>("EventTrigger");
    }

    /// <summary>Advances the toolkit clock by one frame.</summary>
    public static void Update(float unscaledDeltaSeconds) => UiClock.Advance(unscaledDeltaSeconds);

    /// <summary>Sizes the stage so the design size fits the window and the stage covers it.</summary>
    public static void FitStageToScreen()
    {
        var s = ScreenScale;
        var w = Screen.Width / s;
        var h = Screen.Height / s;
        var stage = UiStage.Default;
        if (Math.Abs(stage.Width - w) > 0.5f || Math.Abs(stage.Height - h) > 0.5f)
        {
            stage.SetSize(w, h);
        }
    }

    /// <summary>Forgets every package, screen, animation and setting (tests start clean through this).</summary>
    internal static void ResetAll()
    {
        UiClock.Reset();
        UiPackages.Reset();
        UiStage.ResetDefault();
        UiConfig.Reset();
        UiDiagnostics.ClearMissing();
        Canvas.Canvas.ResetAll();
        Canvas.CanvasLayer.ResetAll();
        _installedOn = null;
        _layer = null;
        Effects = null;
    }
}
