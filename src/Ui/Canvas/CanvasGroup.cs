using Qijing.Engine;

namespace Qijing.Ui.Canvas;

/// <summary>Fades a canvas object and its children together and switches their interaction on or off.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of the object and its children, 0 to 1.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>Whether buttons below react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the object and its children take touches at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
