namespace Qijing.Ui;

/// <summary>Marks the Qijing.Ui assembly.</summary>
internal static class AssemblyMarker
{
}
