using Google.Protobuf;

namespace Qijing.Game;

/// Turns the server's progress masks into table ids for the achievement screens and the worlds,
/// reports new progress, and queues the medal-won effects that the world maps play one at a time.
public class AchievementLogic : Singleton<AchievementLogic>
{
    /// No medal mask has arrived since start-up or since the account was reset.
    public const long Unset = AchievementData.UnsetMask;

    public readonly List<int> bangeId = [];
    public readonly List<int> collectionList = [];
    public readonly List<int> collectionListNew = [];
    public readonly List<int> collActiveList = [];
    public string? lovePlay;
    public long playTime;
    public List<int>?[] knowledgeList = new List<int>?[3];
    public Action? ClearBage;
    public bool firstOpen = true;
    public readonly Queue<BageEffct> BageEffect = new();
    private BageEffct? _bageEffct;

    // Sounds a medal effect must not play over.
    private const int BlockingSoundA = 141;
    private const int BlockingSoundB = 123;

    /// The effect last taken from the queue, until the queue is found empty.
    internal BageEffct? CurrentEffect => _bageEffct;

    /// Takes the favourite play ("vr_n" or "ar_n"); the icon comes from the first table row whose
    /// contrast is n, so with no row it is empty. Any other text leaves it unchanged.
    public void ActionInit(string value)
    {
        var pieces = (value ?? "").Split('_');
        if (pieces.Length < 2 || !int.TryParse(pieces[1], out var contrast))
        {
            return;
        }

        if (pieces[0] == "vr")
        {
            lovePlay = SceneDataManager.instance.GetIdByContrast(contrast);
        }
        else if (pieces[0] == "ar")
        {
            lovePlay = ArDataManager.instance.GetIdByContrast(contrast);
        }
    }

    public void MedalInit(long medal, long medal_new)
    {
        var data = AchievementData.instance;
        var old = data.GetMedalOrder();
        data.SetMedalOrder(medal);
        data.SetMedalNewOrder(medal_new);

        // Only the bits gained count as won; a mask that also lost a bit must not turn borrows into medals.
        var gained = medal & ~old;
        var armed = old != Unset && gained != 0 && !firstOpen;
        var table = MedalDataManager.instance;
        for (var id = 1001; id - 1001 < table.Length; id++)
        {
            var row = table.Get(id);
            if (row is null)
            {
                continue;
            }

            if (Common.GetStyleByLocal(medal, row.local))
            {
                AddList(bangeId, id);
            }

            if (armed && Common.GetStyleByLocal(gained, row.local))
            {
                BageEffect.Enqueue(new BageEffct(row.name ?? ""));
            }
        }

        firstOpen = false;
    }

    public void CollectionInit(int collection_0, int collection_1, int collection_2, int collection_0_new, int collection_1_new, int collection_2_new)
    {
        var data = AchievementData.instance;
        data.SetCollectionLocal(collection_0, collection_1, collection_2, collection_0_new, collection_1_new, collection_2_new);
        foreach (var entry in CollectionDataManager.instance.Table.Values)
        {
            if (entry is not Collection_C row || row.type is < 0 or > 2)
            {
                continue;
            }

            if (GetCollectionByOrder(row.type, row.local, false))
            {
                AddList(collectionList, row.id);
                if (GetCollectionByOrder(row.type, row.local, true))
                {
                    AddList(collectionListNew, row.id);
                }
            }
        }
    }

    public void KnowledgeInit(int solarSystem0, int solarSystem1, int solarSystem2, int historicalSite0, int historicalSite1,
        int historicalSite2, int earthHome0, int earthHome1, int earthHome2)
    {
        var data = AchievementData.instance;
        data.SetSolarSystem(solarSystem0, solarSystem1, solarSystem2);
        data.SetHistoricalSite(historicalSite0, historicalSite1, historicalSite2);
        data.SetEarthHome(earthHome0, earthHome1, earthHome2);
        for (var i = 0; i < knowledgeList.Length; i++)
        {
            knowledgeList[i] ??= [];
        }

        foreach (var entry in KnowledgeDataManager.instance.Table.Values)
        {
            if (entry is Knowledge_C row && row.Book is >= 1 and <= 3 && getKnowledgeByOrder(row.Book, row.local))
            {
                AddList(knowledgeList[row.Book - 1]!, row.id);
            }
        }
    }

    /// Forgets the signed-in child's progress, so the next account starts from nothing on this device.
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
        var data = AchievementData.instance;
        data.ClearAll();
        BageEffect.Clear();
        // The next account may have no favourite place or play time of its own yet; the previous child's must not show.
        lovePlay = null;
        playTime = 0;
    }

    public void Dequeue()
    {
        if (BageEffect.Count == 0)
        {
            _bageEffct = null;
            return;
        }

        if (AudioManager.VoiceSource?.IsPlaying == true || AudioManager.GetPlayAudioSoundState(BlockingSoundA) ||
            AudioManager.GetPlayAudioSoundState(BlockingSoundB) || (_bageEffct is not null && BageEffct.IsPlayingHook()))
        {
            return;
        }

        _bageEffct = BageEffect.Dequeue();
        _bageEffct.InVoke();
    }

    public void SendNewMedal(int methodId)
    {
        ProgressOutbox.Send(MessageCode.Medal, Goods(methodId));
        var row = MedalDataManager.instance.Get(methodId);
        if (row is not null)
        {
            var data = AchievementData.instance;
            data.SetMedalNewOrder(Common.SetStyleByLocal(data.GetMedalNewOrder(), row.local, false));
        }
    }

    public void SendCollection(int collectionId, bool isNew)
    {
        ProgressOutbox.Send(MessageCode.Collection, Goods(collectionId));
        AddList(collActiveList, collectionId);
        if (isNew)
        {
            AddList(collectionList, collectionId);
            AddList(collectionListNew, collectionId);
        }
        else
        {
            collectionListNew.Remove(collectionId);
        }
    }

    public void SendKnowledge(int knowledgeId)
    {
        if (!MarkKnowledge(knowledgeId))
        {
            return;
        }

        ProgressOutbox.Send(MessageCode.Knowledge, Goods(knowledgeId));
    }

    public void SendLastExperience(int last)
    {
        var body = new ProtoLastExperience_C { Userid = SystemManager.instance.userid ?? "", Lastexp = last }.ToByteArray();
        ProgressOutbox.Send(MessageCode.LastExp, body);
        AchievementData.instance.SetPerSceneID(last);
    }

    public int GetAllknowledgeCount(int book)
    {
        if (book == 0)
        {
            return knowledgeList.Sum(list => list?.Count ?? 0);
        }

        return book is >= 1 and <= 3 ? knowledgeList[book - 1]?.Count ?? 0 : 0;
    }

    public bool getMedalByOrderNew(int local) => Common.GetStyleByLocal(AchievementData.instance.GetMedalNewOrder(), local);

    /// Sets the point's bit in its book's words and lists it; false when the table has no such point.
    internal bool MarkKnowledge(int knowledgeId)
    {
        var row = KnowledgeDataManager.instance.Get(knowledgeId);
        if (row is null || row.Book is < 1 or > 3)
        {
            return false;
        }

        SetKnowledgeByBook(row.Book, row.local, true);
        knowledgeList[row.Book - 1] ??= [];
        AddList(knowledgeList[row.Book - 1]!, knowledgeId);
        return true;
    }

    private static void AddList(List<int> list, int id)
    {
        if (!list.Contains(id))
        {
            list.Add(id);
        }
    }

    private static bool GetCollectionByOrder(int type, int local, bool isNew) =>
        Common.GetStyleByLocal(AchievementData.instance.GetCollectionLocal(isNew, type), local);

    private static int[]? GetListByBook(int bookid) => bookid switch
    {
        1 => AchievementData.instance.GetSolarSystem(),
        2 => AchievementData.instance.GetHistoricalSite(),
        3 => AchievementData.instance.GetEarthHome(),
        _ => null,
    };

    private static bool getKnowledgeByOrder(int bookid, int local)
    {
        var words = GetListByBook(bookid);
        return words is not null && local is >= 0 and < 96 && Common.GetStyleByLocal(words[local / 32], local % 32);
    }

    private static void SetKnowledgeByBook(int bookid, int local, bool style)
    {
        var words = GetListByBook(bookid);
        if (words is null || local is < 0 or >= 96)
        {
            return;
        }

        words[local / 32] = Common.SetStyleByLocal(words[local / 32], local % 32, style);
    }

    private static byte[] Goods(int id) =>
        new ProtoGoods_C { Userid = SystemManager.instance.userid ?? "", Goodsid = id }.ToByteArray();
}
