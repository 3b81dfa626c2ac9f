using System.Runtime.CompilerServices;

namespace Qijing.Engine.Audio;

/// <summary>Lets <c>Resources.Load&lt;AudioClip&gt;("Audio/...")</c> read clips: the content file with the
/// path and the extension .ogg, its length taken from the Vorbis headers.</summary>
internal static class AudioClipLoader
{
#pragma warning disable CA2255 // The loader must be in place before any code asks for a clip, whichever host runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => Resources.RegisterLoader(Load);

    internal static AudioClip? Load(string path)
    {
        string? file = Resources.FindContentFile(path, ".ogg");
        return file is null ? null : AudioClip.FromFile(file);
    }
}
