namespace Qijing.Testing;

/// <summary>Marks the Qijing.Testing assembly.</summary>
internal static class AssemblyMarker
{
}
