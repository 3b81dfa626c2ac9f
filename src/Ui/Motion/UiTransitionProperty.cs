namespace Qijing.Ui;

/// <summary>What a transition item animates.</summary>
public enum UiTransitionProperty
{
    /// <summary>Opacity.</summary>
    Alpha,
    /// <summary>Position.</summary>
    XY,
    /// <summary>Scale.</summary>
    Scale,
    /// <summary>Rotation in degrees.</summary>
    Rotation,
    /// <summary>Visibility (a keyframe only).</summary>
    Visible,
}
