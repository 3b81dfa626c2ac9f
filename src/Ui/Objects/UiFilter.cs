namespace Qijing.Ui;

/// <summary>A filter the renderer applies to an object.</summary>
public abstract class UiFilter
{
}
