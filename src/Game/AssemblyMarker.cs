namespace Qijing.Game;

/// <summary>Marks the Qijing.Game assembly.</summary>
internal static class AssemblyMarker
{
}
