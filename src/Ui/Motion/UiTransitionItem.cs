using System.Numerics;
using Qijing.Engine.Tweening;

namespace Qijing.Ui;

/// <summary>One keyframe or tween of a transition.</summary>
public sealed class UiTransitionItem
{
    /// <summary>Start time in seconds from the start of the transition.</summary>
    public float Time { get; set; }

    /// <summary>Name of the child animated; empty for the owner itself.</summary>
    public string TargetName { get; set; } = string.Empty;

    /// <summary>The property animated.</summary>
    public UiTransitionProperty Property { get; set; }

    /// <summary>Length of the tween; 0 makes the item a keyframe that sets <see cref="To"/> at <see cref="Time"/>.</summary>
    public float Duration { get; set; }

    /// <summary>Start value (x only for one-number properties).</summary>
    public Vector2 From { get; set; }

    /// <summary>End value, or the keyframe's value (1 = visible for <see cref="UiTransitionProperty.Visible"/>).</summary>
    public Vector2 To { get; set; }

    /// <summary>The easing curve of a tween.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>An optional label to find the item by.</summary>
    public string? Label { get; set; }

    /// <summary>The time at which the item ends.</summary>
    public float EndTime => Time + Duration;
}
