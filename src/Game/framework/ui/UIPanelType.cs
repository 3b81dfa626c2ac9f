namespace Qijing.Game;

/// <summary>The engine-canvas panels; each name is also its template under "UGUI/".</summary>
public enum UIPanelType
{
    ARPanel = 0,
    SweepBookPanel = 1,
    SharePanel = 2,
    BlackEffectPanel = 3,
    LodingPanel = 4,
    WhatPanel = 5,
    PutTipsPanel = 6,
    ExitAppPanel = 7,
}
