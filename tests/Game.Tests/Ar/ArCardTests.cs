/*
 * Plays through the AR table as a child would, laying cards down, taking them away and letting
 * time pass, and checks the sounds, the panel and what the server receives. ArTable.Enter sets up
 * the app and the table; Lay and TakeAway change what the tracker sees, Advance moves time, and
 * Learned and Opened list the reports of knowledge points and cards. Waits are computed from the
 * length of the narration clips, so they follow the content. A check that something was reported
 * waits with PumpUntil, while a check that nothing was reported calls Drain first.
 */
using Qijing.Engine;

namespace Qijing.Game.Tests.Ar;

/// <summary>Narrated and character cards on the desk: narrations, reports to the server, hints, and the character's action.</summary>
[Collection("Static")]
public sealed class ArCardTests
{
    /// <summary>
    /// This card's narration is clip 4305, and the savanna card's is 4303; the tests use these ids
    /// as the expected knowledge points.
    /// </summary>
    private const int Himalayan = 8008;
    private const int Savanna = 8009;

    [Fact]
    public void A_card_held_until_its_narration_ends_reports_the_knowledge_point_then_the_card_once()
    {
        using var table = ArTable.Enter();
        table.Lay(Himalayan);
        table.Advance(0.3f);
        Assert.Equal(Himalayan, AchievementData.instance.GetPerSceneID());
        // With the 0.3 s before it this comes to 0.2 s less than the clip's length, and the clip
        // starts only after a short fade, so the narration is still running.
        table.Advance(0.5f + ArTable.Length(4305) - 1f);
        // Drained before the empty check, so that a report still on its way would be seen.
        table.Drain();
        Assert.Empty(table.Learned());

        table.Advance(1.5f);
        table.App.PumpUntil(() => table.Opened().Length == 1, "the card's report");
        Assert.Equal([4305], table.Learned().Select(g => g.Goodsid));
        var opened = Assert.Single(table.Opened());
        Assert.Equal((0, Himalayan, 0, 1), (opened.Reality, opened.Scene, opened.Type, opened.Value));
        var order = table.App.Server.Frames.Select(f => f.Code).Where(c => c is MessageCode.Knowledge or MessageCode.Action).ToArray();
        // Only the last two matter, since entering the app may have sent such messages before: the
        // knowledge point must go out ahead of the card.
        Assert.Equal([MessageCode.Knowledge, MessageCode.Action], order[^2..]);

        // The card stays in view after its report, and a finished narration must not report again
        // in later frames.
        table.Advance(3f);
        table.Drain();
        Assert.Single(table.Learned());
        Assert.Single(table.Opened());
    }

    [Fact]
    public void A_card_lost_during_its_narration_reports_nothing_and_found_again_reports_once_it_was_heard_to_the_end()
    {
        using var table = ArTable.Enter();
        var length = ArTable.Length(4305);
        table.Lay(Himalayan);
        // Long enough to get past the fade, so the narration is truly playing when the card goes.
        table.Advance(1.5f);
        table.TakeAway(Himalayan);
        table.Advance(1f);
        Assert.False(AudioManager.VoiceSource!.IsPlaying);

        // Found again: the channel still holds the stopped clip through the fade before the switch.
        table.Lay(Himalayan);
        // About half the clip has played since the card came back. A report now would mean that
        // the stopped clip was taken for a finished one.
        table.Advance(0.5f + (length / 2f));
        table.Drain();
        Assert.Empty(table.Learned());
        Assert.Empty(table.Opened());

        // The total since the second find is the clip's length plus 1.5 s, which covers the fade
        // and the whole narration.
        table.Advance((length / 2f) + 1f);
        table.App.PumpUntil(() => table.Opened().Length == 1, "the report after the narration was heard");
        Assert.Single(table.Learned());
    }

    [Fact]
    public void A_card_found_after_another_narration_ended_waits_for_its_own_clip()
    {
        using var table = ArTable.Enter();
        table.Lay(Himalayan);
        table.Advance(ArTable.Length(4305) + 1.5f);
        table.App.PumpUntil(() => table.Opened().Length == 1, "the first card's report");
        table.TakeAway(Himalayan);
        table.Advance(1f);

        table.Lay(Savanna);
        // The first narration is over and its clip may still be the last one on the channel; that
        // ending must not count for the savanna card.
        table.Advance(1f);
        table.Drain();
        Assert.DoesNotContain(table.Opened(), o => o.Scene == Savanna);
        table.Advance(ArTable.Length(4303) + 1f);
        table.App.PumpUntil(() => table.Opened().Any(o => o.Scene == Savanna), "the second card's report");
    }

    [Fact]
    public void With_two_narrated_cards_only_the_one_heard_reports_and_losing_the_other_does_not_cut_it()
    {
        using var table = ArTable.Enter();
        table.Lay(Himalayan);
        table.Advance(1.5f);
        table.Lay(Savanna);
        table.Advance(1.5f);
        // The card laid last takes over the single voice channel, so the first narration is cut
        // before its end.
        Assert.Equal(4303, AudioManager.VoiceId);

        table.TakeAway(Himalayan);
        table.Advance(1f);
        Assert.True(AudioManager.VoiceSource!.IsPlaying, "the savanna's narration plays on");

        table.Advance(ArTable.Length(4303) + 1f);
        table.App.PumpUntil(() => table.Opened().Length == 1, "the heard card's report");
        // Waiting for one report would not show a second one close behind it, so the traffic is
        // drained before the exact lists are compared.
        table.Drain();
        Assert.Equal([Savanna], table.Opened().Select(o => o.Scene));
        Assert.Equal([4303], table.Learned().Select(g => g.Goodsid));
    }

    [Fact]
    public void Muted_the_narration_is_silent_yet_runs_to_its_end_and_reports()
    {
        using var table = ArTable.Enter();
        table.Panel.Sound!.Click();
        Assert.True(table.Panel.VolueStop);
        Assert.Equal("bt_NoVoice", table.Panel.soundBG!.Texture!.Name);

        table.Lay(Himalayan);
        table.Advance(1f);
        Assert.True(AudioManager.VoiceSource!.IsPlaying);
        // Muting only takes the volume away. The clip must keep running, because its end is what
        // triggers the report.
        Assert.Equal(0f, AudioManager.VoiceSource.AudibleVolume);
        table.Advance(ArTable.Length(4305) + 1f);
        table.App.PumpUntil(() => table.Opened().Length == 1, "the muted narration's report");

        // The same button switches the sound on again, and both the icon and the mute flag must
        // follow.
        table.Panel.Sound.Click();
        Assert.Equal("bt-notice", table.Panel.soundBG.Texture!.Name);
        Assert.False(AudioManager.VoiceSource.Mute);
    }

    [Fact]
    public void The_hint_fades_out_while_a_card_is_found_and_back_in_when_it_is_lost()
    {
        using var table = ArTable.Enter();
        var hint = table.Panel._canvasGroup!;
        Assert.Equal(1f, hint.Alpha);
        table.Lay(Himalayan);
        // The fade needs less than 0.7 s, so the hint is fully gone here and not merely dimmer.
        table.Advance(0.7f);
        Assert.Equal(0f, hint.Alpha);
        table.TakeAway(Himalayan);
        table.Advance(1f);
        Assert.Equal(1f, hint.Alpha);
    }

    /// <summary>
    /// The last row has action 0, a character with a sound but no action, which must stay in its
    /// rest state.
    /// </summary>
    public static TheoryData<int, int, string, int> Characters() => new()
    {
        // card, anctionId, the action state's name, the sound
        { 8022, 1, "act", 112 },
        { 8023, 2, "act", 173 },
        { 8024, 0, "act", 108 },
    };

    [Theory]
    [MemberData(nameof(Characters))]
    public void A_character_card_plays_its_sound_and_its_action_once_and_reports_nothing(int card, int action, string state, int sound)
    {
        using var table = ArTable.Enter();
        var person = table.Card<ArPerson>(card);
        // The action and its state name are set before the card is laid, since finding the card is
        // what starts the action.
        person.anctionId = action;
        person.animatorName = state;
        var animator = person.animator!;

        table.Lay(card);
        table.Advance(0.2f);
        Assert.True(AudioManager.GetPlayAudioSoundState(sound));
        Assert.Equal(card, AchievementData.instance.GetPerSceneID());
        Assert.Equal(action, animator.GetInteger("play"));
        if (action != 0)
        {
            Assert.Equal(state, animator.State);
            // The action plays once, then "play" goes back to 0 while the card is still in view.
            table.Advance(animator.ActionLength + 0.2f);
            Assert.Equal(0, animator.GetInteger("play"));
            Assert.Equal(animator.RestState, animator.State);
            // "play" has already returned to 0 by itself, so it is set again by hand; otherwise
            // the check after the card is taken away would pass even if losing the card reset
            // nothing.
            animator.SetInteger("play", action);
        }
        else
        {
            Assert.Equal(animator.RestState, animator.State);
        }

        table.TakeAway(card);
        table.Advance(0.5f);
        Assert.Equal(0, animator.GetInteger("play"));
        Assert.False(AudioManager.GetPlayAudioSoundState(sound));
        table.Drain();
        Assert.Empty(table.Opened());
        Assert.Empty(table.Learned());
    }

    [Fact]
    public void A_card_whose_id_has_no_sound_narrates_nothing_and_reports_nothing()
    {
        var narration = 0;
        // the card's id loses its pair in the sound table before the card's first frame looks it up
        using var table = ArTable.Enter(beforeTable: () =>
        {
            // The id must be read before the pair is removed, because the test needs it later to
            // know which clip should stay silent.
            narration = ARLogic.SoundOf(Himalayan);
            ARLogic.ArSound.Remove((AR_SceneEnum)Himalayan);
        });
        var card = table.Card<AREventIdentification>(Himalayan);
        // A card without a pair in the table ends up with sound id 0.
        Assert.Equal(0, card.AudioID);

        table.Lay(Himalayan);
        // Waits as long as the removed narration would have needed, so a clip started by mistake
        // would have ended and reported by now.
        table.Advance(ArTable.Length(narration) + 2f);
        table.Drain();

        Assert.NotEqual(narration, AudioManager.VoiceId);
        Assert.Empty(table.Opened());
        Assert.Empty(table.Learned());
    }

    [Fact]
    public void The_sound_table_keeps_the_first_value_of_a_card()
    {
        using var app = Qijing.Testing.Flow.FlowApp.Start(openNet: false);
        Assert.Equal(24, ARLogic.ArSound.Count);
        // A second value for a known card is dropped without an error, so the first one stays.
        ARLogic.AddDicSound(AR_SceneEnum.SolarSystem, (SoundAR)999);
        Assert.Equal(SoundAR.SolarSystem, ARLogic.ArSound[AR_SceneEnum.SolarSystem]);
        // The numbers behind the names are checked too, as they are the ids by which clips are
        // played and reported.
        Assert.Equal(4101, (int)ARLogic.ArSound[AR_SceneEnum.SolarSystem]);
        Assert.Equal(4103, (int)ARLogic.ArSound[AR_SceneEnum.Moon]);
    }
}
