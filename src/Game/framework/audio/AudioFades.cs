using Qijing.Engine.Audio;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>The volume fades of the channels: a tween of the source's volume from where it is, with the
/// library's default ease. A fade does not stop another fade of the same source; both run to their end.</summary>
internal static class AudioFades
{
    internal static Tween Fade(AudioSource source, float volume, float seconds, Action? then) =>
        Tweens.To(() => source.Volume, v => source.Volume = v, volume, seconds)
            .SetTarget(source)
            .OnComplete(then);
}
