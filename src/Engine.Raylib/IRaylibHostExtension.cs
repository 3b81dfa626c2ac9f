namespace Qijing.Engine.Raylib;

/// <summary>
/// A part of the window host that needs the window or the audio device, such as the sound player: attached once both
/// are open, detached before they close.
/// </summary>
public interface IRaylibHostExtension
{
    /// <summary>The window and (when <see cref="RaylibHost.IsAudioReady"/>) the audio device are open.</summary>
    /// <param name="host">The host.</param>
    void Attach(RaylibHost host);

    /// <summary>The window and the audio device are about to close.</summary>
    /// <param name="host">The host.</param>
    void Detach(RaylibHost host);
}
