using Qijing.Ui;

namespace Qijing.Engine.Raylib.Ui;

/// <summary>Connects the toolkit's effects to the open window.</summary>
public static class RaylibUi
{
    private static RaylibUiEffects? _effects;

    /// <summary>Gives the toolkit the window's blur and 3D-wrapper drawing; call once the window is open.</summary>
    public static void Attach()
    {
        _effects ??= new RaylibUiEffects();
        UiToolkit.Effects = _effects;
    }

    /// <summary>Releases the effects' GPU resources; call before the window closes.</summary>
    public static void Detach()
    {
        if (ReferenceEquals(UiToolkit.Effects, _effects))
        {
            UiToolkit.Effects = null;
        }

        _effects?.Dispose();
        _effects = null;
    }
}
