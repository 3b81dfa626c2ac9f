using Qijing.Engine.Raylib.Audio;

namespace Qijing.Engine.Raylib;

public sealed partial class RaylibHost
{
    private RaylibAudioDevice? _audioDevice;

    // Without a sound card the engine's audio model keeps the state alone.
    partial void AttachAudio()
    {
        if (IsAudioReady)
        {
            _audioDevice = RaylibAudioDevice.Install();
        }
    }

    partial void DetachAudio()
    {
        _audioDevice?.Dispose();
        _audioDevice = null;
    }
}
