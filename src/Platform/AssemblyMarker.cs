namespace Qijing.Platform;

/// <summary>Marks the Qijing.Platform assembly.</summary>
internal static class AssemblyMarker
{
}
