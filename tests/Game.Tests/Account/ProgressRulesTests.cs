/*
 * Calls the AchievementLogic init methods directly, with the network closed, to pin down how bit
 * masks become table ids, counts, icons and queued medal effects. Most rules depend on the
 * sequence of calls: the first medal mask is only a baseline, later ones are compared with the one
 * before, and Reset makes the next one a baseline again. The raw masks are checked in
 * AchievementData, the derived lists in AchievementLogic.
 */
using Qijing.Testing.Flow;
namespace Qijing.Game.Tests.Account;

/// How the progress masks become table ids and medal effects, on the shipped tables.
[Collection("Static")]
public sealed class ProgressRulesTests : IDisposable
{
    private readonly FlowApp _app = FlowApp.Start(openNet: false);

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Masks are applied from left to right; the flag puts a Reset before the last one. Effects
    /// come only from bits that the previous mask lacked: from 0b11 to 0b1001 bit 1 is lost and bit
    /// 3 gained, so one effect is queued. Two bits gained together queue two effects, lowest bit
    /// first.
    /// </summary>
    public static TheoryData<string, long[], bool, string[]> Medals => new()
    {
        { "the first masks after start-up", [0b11], false, [] },
        { "a gained bit", [0b1, 0b1001], false, ["太阳系旅行家"] },
        { "the same mask again", [0b1, 0b1], false, [] },
        { "a smaller mask", [0b11, 0b1], false, [] },
        { "a lost bit with a gained one", [0b11, 0b1001], false, ["太阳系旅行家"] },
        { "two bits gained at once", [0, 0b110], false, ["红色星球探险家", "光环守望者"] },
        { "the first masks after a reset", [0b1, 0b11], true, [] },
    };

    [Theory]
    [MemberData(nameof(Medals))]
    public void Medal_masks_queue_an_effect_for_each_medal_won_since_the_last_mask(string name, long[] masks, bool resetBetween,
        string[] effects)
    {
        var achievement = AchievementLogic.instance;
        for (var i = 0; i < masks.Length; i++)
        {
            if (resetBetween && i == masks.Length - 1)
            {
                achievement.Reset();
            }

            achievement.MedalInit(masks[i], 0);
        }

        // Compared through Assert.True so that a failure prints the name of the row.
        Assert.True(effects.SequenceEqual(achievement.BageEffect.Select(e => e.BageName)), name);
        // The latest mask replaces the stored one even when it is smaller or wins nothing.
        Assert.Equal(masks[^1], AchievementData.instance.GetMedalOrder());
    }

    [Theory]
    [InlineData(141)]
    [InlineData(123)]
    public void Queued_effects_wait_for_the_collection_sounds_and_then_play_in_order(int sound)
    {
        var achievement = AchievementLogic.instance;
        var played = new List<string>();
        BageEffct.EffectHook = played.Add;
        // The zero mask sets the baseline. Without it the next mask would be the first one and
        // would queue no effects.
        achievement.MedalInit(0, 0);
        achievement.MedalInit(0b11, 0);

        AudioManager.PlaySound(sound);
        Assert.True(AudioManager.GetPlayAudioSoundState(sound));
        // While either sound plays, Dequeue must leave the queue alone, so the effects are delayed
        // and not dropped.
        achievement.Dequeue();
        Assert.Empty(played);

        AudioManager.StopSoundForID(sound);
        achievement.Dequeue();
        achievement.Dequeue();
        Assert.Equal(["月球漫步者", "红色星球探险家"], played);
        achievement.Dequeue();
        Assert.Null(achievement.CurrentEffect);
    }

    [Fact]
    public void Won_medals_are_listed_once_in_table_order_and_stay_listed_until_a_reset()
    {
        var achievement = AchievementLogic.instance;
        // Bits 19 and 2 become 1020 and 1003, listed in table order within one mask. The second
        // mask lacks both bits, yet they stay listed and 1001 is appended after them.
        achievement.MedalInit(1L << 19 | 1L << 2, 0);
        achievement.MedalInit(1L << 0, 0);

        Assert.Equal([1003, 1020, 1001], achievement.bangeId);
        // The old order holds the mask before the latest one.
        Assert.Equal(1L << 19 | 1L << 2, AchievementData.instance.GetMedalOldOrder());
    }

    [Fact]
    public void Collection_words_list_the_collected_items_and_the_unseen_ones()
    {
        var achievement = AchievementLogic.instance;
        // Three words of collected items come first, then three of unseen ones. In the first word
        // 0b101 gives 1001 and 1003; the third word starts at 1019, so 0b11 gives 1019 and 1020.
        achievement.CollectionInit(0b101, 0, 0b11, 0b100, 0, 0b10);

        Assert.Equal([1001, 1003, 1019, 1020], achievement.collectionList);
        Assert.Equal([1003, 1020], achievement.collectionListNew);
    }

    [Fact]
    public void Knowledge_words_give_the_counts_per_book_and_in_all()
    {
        var achievement = AchievementLogic.instance;
        // Nine words, three for each book: three bits, none and five bits, 8 in all.
        achievement.KnowledgeInit(0b111, 0, 0, 0, 0, 0, 0b11111, 0, 0);

        Assert.Equal((3, 0, 5, 8), (achievement.GetAllknowledgeCount(1), achievement.GetAllknowledgeCount(2),
            achievement.GetAllknowledgeCount(3), achievement.GetAllknowledgeCount(0)));

        // A point sent twice counts once, and an id that is not in the table adds nothing, so the
        // total goes from 8 to 9.
        achievement.SendKnowledge(2101);
        achievement.SendKnowledge(2101);
        achievement.SendKnowledge(999999);
        Assert.Equal((1, 9), (achievement.GetAllknowledgeCount(2), achievement.GetAllknowledgeCount(0)));
        Assert.Equal(1, AchievementData.instance.GetHistoricalSite()[0]);
    }

    /// <summary>
    /// A well-formed value with an unknown number gives an empty icon, while a value that cannot be
    /// read leaves the field untouched, which shows as null.
    /// </summary>
    public static TheoryData<string, string?> FavouritePlays => new()
    {
        { "vr_1", "ui://Common/scene-Moon" },
        { "ar_3", "ui://Common/ar-Mars" },
        { "vr_9999", "" },
        { "", null },
        { "xx_1", null },
        { "vr_x", null },
        { "vr", null },
    };

    [Theory]
    [MemberData(nameof(FavouritePlays))]
    public void The_favourite_play_names_the_icon_of_its_world_or_card(string value, string? icon)
    {
        var achievement = AchievementLogic.instance;
        // Cleared first, so that null afterwards means ActionInit did not write to it.
        achievement.lovePlay = null;

        achievement.ActionInit(value);

        Assert.Equal(icon, achievement.lovePlay);
    }

    [Fact]
    public void A_reset_forgets_the_previous_childs_favourite_place_and_play_time_but_not_the_words()
    {
        var achievement = AchievementLogic.instance;
        var cleared = 0;
        // Adds 1 per call plus the number of medals still listed. The expected total of 1 thus
        // proves one call, made after the list was emptied.
        achievement.ClearBage = () => cleared += 1 + achievement.bangeId.Count;
        achievement.ActionInit("vr_1");
        achievement.playTime = 90;
        achievement.CollectionInit(1, 0, 0, 1, 0, 0);
        achievement.MedalInit(1, 1);
        // Gains bit 1 over the mask before, so an effect is waiting when Reset is called, and the
        // previous mask is 1.
        achievement.MedalInit(3, 3);

        achievement.Reset();

        Assert.Equal((null, 0L, 0), (achievement.lovePlay, achievement.playTime, achievement.BageEffect.Count));
        Assert.Equal(1, cleared);
        // Current and new masks return to Unset, while the old mask keeps its 1.
        Assert.Equal((AchievementLogic.Unset, AchievementLogic.Unset, 1L),
            (AchievementData.instance.GetMedalOrder(), AchievementData.instance.GetMedalNewOrder(), AchievementData.instance.GetMedalOldOrder()));
        // The stored collection word survives the reset; only the list derived from it is emptied.
        Assert.Equal(1, AchievementData.instance.GetCollectionLocal(false, 0));
        Assert.Empty(achievement.collectionList);
    }
}
