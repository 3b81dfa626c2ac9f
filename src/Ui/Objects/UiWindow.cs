namespace Qijing.Ui;

/// <summary>A top-level component on the stage root; windows stack by <see cref="UiObject.SortingOrder"/>.</summary>
public class UiWindow : UiComponent
{
    /// <summary>Creates a window; its empty parts let touches through to the windows below.</summary>
    public UiWindow()
    {
        Opaque = false;
    }

    /// <summary>True while the window is on a stage.</summary>
    public bool IsShowing => Parent != null && Parent.OwnerStage != null;

    /// <summary>Puts the window on the default stage (when not on one yet) and makes it visible.</summary>
    public void Show()
    {
        if (Parent == null)
        {
            UiStage.Default.Root.AddChild(this);
        }

        Visible = true;
    }

    /// <summary>Takes the window off the stage.</summary>
    public void Hide() => RemoveFromParent();
}
