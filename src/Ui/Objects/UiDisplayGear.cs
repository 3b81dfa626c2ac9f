namespace Qijing.Ui;

/// <summary>Shows its object only while a controller is on one of a set of pages.</summary>
public sealed class UiDisplayGear
{
    /// <summary>Creates a gear.</summary>
    public UiDisplayGear(UiController controller, IEnumerable<string> pageIds)
    {
        Controller = controller;
        PageIds = pageIds.ToHashSet();
    }

    /// <summary>The controller followed.</summary>
    public UiController Controller { get; }

    /// <summary>Ids of the pages on which the object shows.</summary>
    public IReadOnlySet<string> PageIds { get; }

    /// <summary>True while the controller is on one of the pages.</summary>
    public bool IsOpen => Controller.SelectedPageId is { } id && PageIds.Contains(id);
}
