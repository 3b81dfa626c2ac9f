/*
 * Plays music, narrations and sounds through the static AudioManager, steps the headless clock and
 * checks what the audio sources then hold. xUnit creates a new instance of the class for each
 * test, so each one starts from its own AudioFixture. The shared "Static" collection keeps these
 * tests from running in parallel with other classes of that collection, which matters because the
 * manager's state is static. Run times are chosen around the half-second fades: 0.25 s lands in
 * the middle of one, 0.55 s just past it, and 1.05 s or more past a fade-out and a fade-in.
 */
using Qijing.Engine;
using Qijing.Engine.Audio;
using Qijing.Engine.Tweening;

namespace Qijing.Game.Tests.Audio;

[Collection("Static")]
public sealed class AudioManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    [Fact]
    public void Changing_music_fades_out_in_half_a_second_switches_and_fades_in_to_0_3()
    {
        AudioManager.PlayMusic(125, true);
        _audio.Run(1.1f);
        Assert.Equal("ThreeBook", _audio.Music.Clip!.Name);
        Assert.Equal(0.3f, _audio.Music.Volume, 3);

        AudioManager.PlayMusic(107, true);
        float last = _audio.Music.Volume;
        float switchedAt = -1f;
        // Steps single frames to catch the one in which the clip changes. If it never changes
        // within 0.6 s, switchedAt stays -1 and the range check below fails.
        for (float t = Frame; t < 0.6f; t += Frame)
        {
            _audio.Host.Step(Frame);
            if (_audio.Music.Clip!.Name == "xiaodao")
            {
                switchedAt = t;
                break;
            }
            Assert.True(_audio.Music.Volume <= last + 1e-6f, "the volume only falls before the switch");
            last = _audio.Music.Volume;
        }
        // With 1/60 s frames this accepts about 0.483 to 0.533 s, leaving room for frame rounding.
        Assert.InRange(switchedAt, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.Equal(0f, _audio.Music.Volume, 3);
        Assert.True(_audio.Music.IsPlaying);
        Assert.True(_audio.Music.Loop);
        // A time near zero shows that the new track starts from its beginning and does not take
        // over the old position.
        Assert.InRange(_audio.Music.Time, 0f, 2 * Frame);

        // About half of the fade-in has passed, so the volume must lie strictly between silence
        // and 0.3; the next 0.3 s carries it past the end.
        _audio.Run(0.25f);
        Assert.InRange(_audio.Music.Volume, 0.05f, 0.29f);
        _audio.Run(0.3f);
        Assert.Equal(0.3f, _audio.Music.Volume, 3);
    }

    [Fact]
    public void Two_music_changes_0_2_s_apart_end_on_the_second_track_at_0_3()
    {
        AudioManager.PlayMusic(125, true);
        // 0.2 s is shorter than one fade, so the second request arrives while the first change is
        // still running.
        _audio.Run(0.2f);
        AudioManager.PlayMusic(107, true);
        _audio.Run(1.5f);
        Assert.Equal("xiaodao", _audio.Music.Clip!.Name);
        Assert.True(_audio.Music.IsPlaying);
        Assert.Equal(0.3f, _audio.Music.Volume, 3);
    }

    [Fact]
    public void Stopping_music_fades_it_out_then_stops_and_silent_music_is_left_alone()
    {
        AudioManager.StopMusic();
        // No tween may be created when nothing is playing.
        Assert.Equal(0, Tweens.ActiveCount);

        AudioManager.PlayMusic(107, true);
        _audio.Run(1.1f);
        AudioManager.StopMusic();
        // Halfway through the fade the source must still play; it may stop only once the volume
        // has reached zero.
        _audio.Run(0.25f);
        Assert.True(_audio.Music.IsPlaying);
        _audio.Run(0.3f);
        Assert.False(_audio.Music.IsPlaying);
        Assert.Equal(0f, _audio.Music.Volume, 3);
    }

    [Fact]
    public void A_narration_plays_once_at_full_volume_and_names_its_id()
    {
        AudioManager.PlayVoice(1101);
        _audio.Run(1.05f);
        Assert.Equal("kn_1101", _audio.Voice.Clip!.Name);
        Assert.Equal(1f, _audio.Voice.Volume, 3);
        Assert.False(_audio.Voice.Loop);
        Assert.True(_audio.Voice.IsPlaying);
        Assert.Equal(1101, AudioManager.VoiceId);

        // The narration has already played for a while, so running one more whole clip length
        // surely passes its end. The clip stays assigned afterwards.
        _audio.Run(_audio.Voice.Clip.Length);
        Assert.False(_audio.Voice.IsPlaying);
        Assert.NotNull(_audio.Voice.Clip);
    }

    [Fact]
    public void The_voice_id_tells_a_new_narration_from_the_one_still_fading_out()
    {
        AudioManager.PlayVoice(1101);
        _audio.Run(1.05f);
        AudioManager.PlayVoice(1102);
        // VoiceId follows the clip on the source, not the last request: 0.25 s into the fade-out
        // it is still 1101, and at 0.55 s the switch has made it 1102.
        _audio.Run(0.25f);
        Assert.Equal(1101, AudioManager.VoiceId);
        _audio.Run(0.3f);
        Assert.Equal(1102, AudioManager.VoiceId);
        Assert.True(_audio.Voice.IsPlaying);

        // Without a clip on the source there is no narration to name, so the id falls back to 0.
        _audio.Voice.Clip = null;
        Assert.Equal(0, AudioManager.VoiceId);
    }

    [Fact]
    public void Stopping_the_voice_fades_and_stops_it_but_keeps_the_clip()
    {
        AudioManager.PlayVoice(1101);
        _audio.Run(1.05f);
        AudioManager.StopVoice();
        _audio.Run(0.55f);
        Assert.False(_audio.Voice.IsPlaying);
        Assert.Equal("kn_1101", _audio.Voice.Clip!.Name);
        Assert.Equal(0f, _audio.Voice.Volume, 3);

        // Resuming takes no id; it depends on the clip that StopVoice left on the source.
        AudioManager.ResumeVoicePlay();
        _audio.Run(0.55f);
        Assert.True(_audio.Voice.IsPlaying);
        Assert.Equal(1f, _audio.Voice.Volume, 3);
    }

    [Fact]
    public void Stopping_or_resuming_a_voice_without_a_narration_does_nothing()
    {
        AudioManager.StopVoice();
        AudioManager.ResumeVoicePlay();
        Assert.Equal(0, Tweens.ActiveCount);
        _audio.Run(0.6f);
        Assert.False(_audio.Voice.IsPlaying);
        // Compared without tolerance, because the volume must not have been touched at all.
        Assert.Equal(1f, _audio.Voice.Volume);
    }

    [Fact]
    public void A_sound_id_has_one_channel_that_restarts_when_played_again()
    {
        // The audio object already carries sources after the start, so only the difference is
        // checked.
        int before = _audio.SourcesOnAudioObject;
        Assert.False(AudioManager.GetPlayAudioSoundState(141));
        AudioManager.PlaySound(141);
        _audio.Run(0.5f);
        AudioManager.PlaySound(141);
        Assert.Equal(before + 1, _audio.SourcesOnAudioObject);
        Assert.Equal(1, AudioManager.SoundChannelCount);
        Assert.True(AudioManager.GetPlayAudioSoundState(141));

        // This is 1.7 s after the first play but 1.2 s after the second. The clip would already be
        // over without the restart, as the check another 0.5 s later shows: 1.7 s after the
        // restart it has ended.
        _audio.Run(1.2f);
        Assert.True(AudioManager.GetPlayAudioSoundState(141), "the restart plays the whole clip again");
        _audio.Run(0.5f);
        Assert.False(AudioManager.GetPlayAudioSoundState(141));

        AudioManager.PlaySound(147);
        AudioManager.StopAllSoundAudio();
        Assert.False(AudioManager.GetPlayAudioSoundState(147));
    }

    [Fact]
    public void Audio_and_knowledge_ids_that_are_equal_keep_their_own_clips()
    {
        // Both tables have a row 1101, so a clip cache shared by both kinds and keyed by the id
        // alone would return the wrong clip for one of them.
        AudioClip? sound = AudioManager.GetAudioClip(1101);
        AudioClip? narration = AudioManager.GetKnAudioClip(1101);
        Assert.Equal("collect", sound!.Name);
        Assert.Equal("kn_1101", narration!.Name);
        Assert.Same(sound, AudioManager.GetAudioClip(1101));
    }

    [Fact]
    public void An_id_without_a_row_or_a_clip_is_silent_and_a_broken_row_is_looked_up_once()
    {
        var errors = new List<LogEntry>();
        // The event is static, so the handler has to come off in the finally block even when an
        // assertion throws. Delegates made from the same list and method compare equal, which lets
        // the second errors.Add remove the first.
        Debug.MessageLogged += errors.Add;
        try
        {
            Assert.Null(AudioManager.GetAudioClip(4242));
            AudioManager.PlaySound(900);
            AudioManager.PlaySound(900);
            Assert.False(AudioManager.GetPlayAudioSoundState(900));
            // AudioLookups also holds 4242, so only the entries equal to 900 are counted: two
            // plays and a state query together cause one lookup.
            Assert.Single(_audio.AudioLookups, 900);
            Assert.Contains(errors, e => e.Message.Contains("Audio/Sound/not_there"));
        }
        finally
        {
            Debug.MessageLogged -= errors.Add;
        }
    }

    [Fact]
    public void A_second_start_finds_the_audio_object_and_adds_no_sources()
    {
        GameObject first = AudioManager.AudioObject!;
        int sources = AudioSystem.Sources.Count;
        AudioManager.Start();
        // A frame passes before counting, so that changes deferred to the next frame would show in
        // the numbers.
        _audio.Host.Step();
        Assert.Same(first, AudioManager.AudioObject);
        Assert.Equal(sources, AudioSystem.Sources.Count);
        Assert.Equal(2, _audio.SourcesOnAudioObject);
    }

    [Fact]
    public void The_pool_keeps_at_most_five_free_sources_and_destroys_the_sixth()
    {
        // ToList is needed because Select is lazy: without it each later pass over the sequence
        // would take six more sources from the manager.
        var handedOut = Enumerable.Range(0, 6).Select(_ => AudioManager.AddAudioSource()!).ToList();
        Assert.Equal(6, AudioManager.UsedPoolCount);
        handedOut.ForEach(AudioManager.UsedToUnused);
        // Gives the destruction of the surplus source a frame to take effect before IsDestroyed is
        // read.
        _audio.Host.Step();
        Assert.Equal(5, AudioManager.FreePoolCount);
        Assert.Equal(0, AudioManager.UsedPoolCount);
        Assert.All(handedOut.Take(5), s => Assert.False(s.IsDestroyed));
        Assert.True(handedOut[5].IsDestroyed);

        // The volume is changed while the five sources lie free, so the checks below show that it
        // reaches pooled sources too. The source returned first is also the first one handed out
        // again.
        AudioManager.ChangeSoundVolume(0.4f);
        Assert.Same(handedOut[0], AudioManager.AddAudioSource());
        Assert.All(handedOut.Take(5), s => Assert.Equal(0.4f, s.Volume));
    }
}
