namespace Qijing.Engine;

/// <summary>Marks the Qijing.Engine assembly.</summary>
internal static class AssemblyMarker
{
}
