/*
 * Counts the show, hide and refresh calls and keeps the last show arguments, passing show and hide
 * on to BaseView so that visibility still works.
 */
using Qijing.Ui;

namespace Qijing.Game.Tests.ViewManager;

/// <summary>A screen that counts what the manager does to it.</summary>
internal sealed class SpyView : BaseView
{
    public SpyView(string name, UiComponent view)
        : base(name, view)
    {
        All.Add(this);
    }

    /// <summary>
    /// Static and in creation order, so it outlives a test; ViewManagerTests clears it in its
    /// constructor.
    /// </summary>
    public static List<SpyView> All { get; } = new();

    public int Shows { get; private set; }

    public int Hides { get; private set; }

    public int Refreshes { get; private set; }

    public object[]? LastArgs { get; private set; }

    public override void OnShow(object[] args)
    {
        Shows++;
        LastArgs = args;
        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        Hides++;
        base.OnHide(args);
    }

    public override void Refresh() => Refreshes++;
}
