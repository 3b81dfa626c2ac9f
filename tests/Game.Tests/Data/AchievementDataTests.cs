/*
 * Checks the values AchievementData keeps in memory: three medal masks, the collection words, the
 * three-word arrays and the last scene id. Each test creates a TablesHarness before it touches the
 * singleton, because the harness resets the framework's static state.
 */
using Qijing.Game;
using Qijing.Game.Tests.Config;

namespace Qijing.Game.Tests.Data;

[Collection("Static")]
public sealed class AchievementDataTests
{
    [Fact]
    public void A_fresh_copy_has_unset_medal_masks_and_zero_words()
    {
        using var h = new TablesHarness();
        var data = AchievementData.instance;

        // long.MinValue marks a mask as unset, which keeps it apart from a mask of 0.
        Assert.Equal(long.MinValue, data.GetMedalOrder());
        Assert.Equal(long.MinValue, data.GetMedalNewOrder());
        Assert.Equal(long.MinValue, data.GetMedalOldOrder());
        Assert.Equal(0, data.GetCollectionLocal(false, 2));
        Assert.Equal(0, data.GetCollectionLocal(true, 0));
        Assert.Equal([0, 0, 0], data.GetSolarSystem());
        Assert.Equal(0, data.GetPerSceneID());
    }

    [Fact]
    public void The_old_medal_mask_is_the_one_before_the_last_update_and_clearing_keeps_it()
    {
        using var h = new TablesHarness();
        var data = AchievementData.instance;

        data.SetMedalOrder(5);
        // Setting 7 moves the previous 5 into the old mask.
        data.SetMedalOrder(7);
        data.SetMedalNewOrder(2);
        Assert.Equal((7L, 5L, 2L), (data.GetMedalOrder(), data.GetMedalOldOrder(), data.GetMedalNewOrder()));

        data.SetSolarSystem(1, 2, 3);
        // Clearing puts the current and new masks back to long.MinValue, but leaves the old mask
        // at 5 and the solar words as they were.
        data.ClearAll();
        Assert.Equal((long.MinValue, 5L, long.MinValue), (data.GetMedalOrder(), data.GetMedalOldOrder(), data.GetMedalNewOrder()));
        Assert.Equal([1, 2, 3], data.GetSolarSystem());
    }

    [Fact]
    public void Words_are_overwritten_in_place_and_the_getters_hand_out_the_arrays_themselves()
    {
        using var h = new TablesHarness();
        var data = AchievementData.instance;
        // Taken before the writes, so the checks below can show that the setter fills this same
        // array and does not replace it.
        var solar = data.GetSolarSystem();

        data.SetCollectionLocal(1, 2, 3, 4, 5, 6);
        data.SetSolarSystem(7, 8, 9);
        data.SetHistoricalSite(10, 11, 12);
        data.SetEarthHome(13, 14, 15);
        // Writes through the returned array: setting bit 4 turns 14 into 14 | 16 = 30 in the
        // stored data.
        data.GetEarthHome()[1] |= 1 << 4;
        data.SetPerSceneID(8003);

        // The first three words are read back with false and the last three with true, each by
        // index 0 to 2.
        Assert.Equal([1, 2, 3, 4, 5, 6], [.. Enumerable.Range(0, 3).Select(t => data.GetCollectionLocal(false, t)), .. Enumerable.Range(0, 3).Select(t => data.GetCollectionLocal(true, t))]);
        Assert.Same(solar, data.GetSolarSystem());
        Assert.Equal([7, 8, 9], solar);
        Assert.Equal([10, 11, 12], data.GetHistoricalSite());
        Assert.Equal([13, 14 | 16, 15], data.GetEarthHome());
        Assert.Equal(8003, data.GetPerSceneID());
    }
}
