namespace Qijing.Game;

/// The account's progress as the server reports it. This version keeps the masks and plain values;
/// turning bits into table ids, the medal-won effects and the progress senders need the game tables.
public class AchievementLogic : Singleton<AchievementLogic>
{
    /// No medal mask has arrived since start-up or since the account was reset.
    public const long Unset = long.MinValue;

    public readonly List<int> bangeId = [];
    public readonly List<int> collectionList = [];
    public readonly List<int> collectionListNew = [];
    public readonly List<int> collActiveList = [];
    public string? lovePlay;
    public long playTime;
    public List<int>?[] knowledgeList = new List<int>?[3];
    public Action? ClearBage;
    public bool firstOpen = true;

    public long medalOrder = Unset;
    public long medalOrderOld = Unset;
    public long medalOrderNew = Unset;
    public int[] collection = new int[3];
    public int[] collectionNew = new int[3];
    public int[] knowledge = new int[9];
    public int perSceneID;

    /// Takes the favourite play ("vr_n" or "ar_n"); the icon comes from the first table row whose
    /// contrast is n, so with no row it is empty. Any other text leaves it unchanged.
    public void ActionInit(string value)
    {
        var pieces = value.Split('_');
        if (pieces.Length < 2 || pieces[0] is not ("vr" or "ar") || !int.TryParse(pieces[1], out _))
        {
            return;
        }

        lovePlay = "";
    }

    public void MedalInit(long medal, long medalNew)
    {
        medalOrderOld = medalOrder;
        medalOrder = medal;
        medalOrderNew = medalNew;
        firstOpen = false;
    }

    public void CollectionInit(int c0, int c1, int c2, int c0New, int c1New, int c2New)
    {
        collection = [c0, c1, c2];
        collectionNew = [c0New, c1New, c2New];
    }

    public void KnowledgeInit(int s0, int s1, int s2, int h0, int h1, int h2, int e0, int e1, int e2)
    {
        knowledge = [s0, s1, s2, h0, h1, h2, e0, e1, e2];
        for (var i = 0; i < knowledgeList.Length; i++)
        {
            knowledgeList[i] ??= [];
        }
    }

    public void Reset()
    {
        bangeId.Clear();
        collectionList.Clear();
        collectionListNew.Clear();
        collActiveList.Clear();
        foreach (var list in knowledgeList)
        {
            list?.Clear();
        }

        ClearBage?.Invoke();
        medalOrder = Unset;
        medalOrderNew = Unset;
    }
}
