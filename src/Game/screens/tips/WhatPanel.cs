using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>The help panel of the book scan; its text lives in the panel's template.</summary>
public class WhatPanel : BasePanel
{
    public CanvasButton? closebutton;

    protected override void Start()
    {
        closebutton?.AddListener(() => Close(null, []));
    }
}
