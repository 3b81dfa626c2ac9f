using System.Numerics;
using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>Shows a 3D object inside a screen: the renderer draws the model into a render texture placed in its holder.</summary>
public sealed class UiModelWrapper
{
    /// <summary>Wraps a model (an engine object); <paramref name="cloneMaterial"/> keeps tints from leaking into the shared model.</summary>
    public UiModelWrapper(GameObject? model, bool cloneMaterial = false)
    {
        Model = model;
        CloneMaterial = cloneMaterial;
    }

    /// <summary>The engine object drawn.</summary>
    public GameObject? Model { get; set; }

    /// <summary>Whether the model's materials are copied for this view.</summary>
    public bool CloneMaterial { get; }

    /// <summary>Where the model sits in front of the wrapper's camera.</summary>
    public Vector3 LocalPosition { get; set; } = new(0, 0, 0);

    /// <summary>Rotation of the model in degrees.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    /// <summary>Scale of the model.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Distance of the wrapper's camera from the model.</summary>
    public float CameraDistance { get; set; } = 5f;

    /// <summary>Hides the model without removing it.</summary>
    public bool Visible { get; set; } = true;
}
