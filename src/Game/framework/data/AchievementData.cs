/*
 * Keeps medal masks, collection values and three sets of progress words in memory, shared through
 * the singleton instance. Setters overwrite what is held, and nothing here validates, saves or
 * sends it. The word getters hand out the stored arrays, so callers and this class work on the
 * same data.
 */
namespace Qijing.Game;

/// <summary>The client's copy of the progress masks that the game server keeps for the signed-in account.</summary>
public sealed class AchievementData : Singleton<AchievementData>
{
    /// <summary>No medal mask has arrived since start-up or since the progress was reset; bit 63 is never a medal.</summary>
    public const long UnsetMask = long.MinValue;

    private long medalOrder = UnsetMask;
    private long medalOrderNew = UnsetMask;
    private long medalOrderOld = UnsetMask;
    private readonly int[] collectionLocal = new int[3];
    private readonly int[] collectionLocalNew = new int[3];
    private readonly int[] solarSystem = new int[3];
    private readonly int[] historicalSite = new int[3];
    private readonly int[] earthHome = new int[3];
    private int perSceneID;

    public long GetMedalOrder() => medalOrder;

    public long GetMedalNewOrder() => medalOrderNew;

    public long GetMedalOldOrder() => medalOrderOld;

    /// <summary>
    /// The current mask must move to old before it is overwritten: after setting 1 and then 3, old
    /// is 1 and current is 3. Setting the same value twice makes both equal.
    /// </summary>
    public void SetMedalOrder(long value)
    {
        medalOrderOld = medalOrder;
        medalOrder = value;
    }

    public void SetMedalNewOrder(long value) => medalOrderNew = value;

    public void SetCollectionLocal(int collection_0, int collection_1, int collection_2, int collection_0_new, int collection_1_new, int collection_2_new)
    {
        collectionLocal[0] = collection_0;
        collectionLocal[1] = collection_1;
        collectionLocal[2] = collection_2;
        collectionLocalNew[0] = collection_0_new;
        collectionLocalNew[1] = collection_1_new;
        collectionLocalNew[2] = collection_2_new;
    }

    /// <summary>
    /// The type must be 0 to 2; anything else throws an index error.
    /// </summary>
    public int GetCollectionLocal(bool isNew, int type) => (isNew ? collectionLocalNew : collectionLocal)[type];

    public void SetSolarSystem(int solarSystem0, int solarSystem1, int solarSystem2) => Set(solarSystem, solarSystem0, solarSystem1, solarSystem2);

    public void SetHistoricalSite(int historicalSite0, int historicalSite1, int historicalSite2) => Set(historicalSite, historicalSite0, historicalSite1, historicalSite2);

    public void SetEarthHome(int earthHome0, int earthHome1, int earthHome2) => Set(earthHome, earthHome0, earthHome1, earthHome2);

    /// <summary>The book's words themselves: a learned point's bit is set in place.</summary>
    public int[] GetSolarSystem() => solarSystem;

    public int[] GetHistoricalSite() => historicalSite;

    public int[] GetEarthHome() => earthHome;

    public int GetPerSceneID() => perSceneID;

    public void SetPerSceneID(int value) => perSceneID = value;

    /// <summary>
    /// Old mask, words, collections and scene id keep their values. The next SetMedalOrder moves
    /// UnsetMask into old, as the first one after start-up does.
    /// </summary>
    public void ClearAll()
    {
        medalOrder = UnsetMask;
        medalOrderNew = UnsetMask;
    }

    /// <summary>
    /// Writes into the existing array instead of replacing it, so a reference taken earlier from a
    /// getter sees the new words.
    /// </summary>
    private static void Set(int[] words, int word0, int word1, int word2)
    {
        words[0] = word0;
        words[1] = word1;
        words[2] = word2;
    }
}
