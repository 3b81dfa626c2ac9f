namespace Qijing.Ui;

/// <summary>Kinds of package items.</summary>
public enum UiPackageItemType
{
    /// <summary>A component built from its XML file.</summary>
    Component,
    /// <summary>A picture file.</summary>
    Image,
}
