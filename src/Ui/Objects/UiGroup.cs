namespace Qijing.Ui;

/// <summary>A logical group: its members stay children of the same component but follow its visibility and alpha.</summary>
public sealed class UiGroup : UiObject
{
    /// <summary>Creates an empty group.</summary>
    public UiGroup()
    {
        Touchable = false;
    }

    /// <summary>The members of the group among the parent's children.</summary>
    public IEnumerable<UiObject> Members => Parent?.Children.Where(c => c.Group == this) ?? Enumerable.Empty<UiObject>();

    internal override UiObject? HitTest(System.Numerics.Vector2 local) => null;
}
