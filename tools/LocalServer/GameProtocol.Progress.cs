/*
 * Applies progress reports to the stored account and answers with the resulting state. Each
 * handler looks the account up by user id, changes it in memory, then updates and commits through
 * the session it is given. HandleAsync has already checked that the sending connection is signed
 * in as that user. Medals, collection items and knowledge points are single bits, so a table
 * entry's Local number decides which bit is its own and must stay within the mask's width.
 */
using Google.Protobuf;

namespace Qijing.LocalServer;

/// Progress reports: actions and the medals they win, medals seen, collection items, knowledge points,
/// the last world and the book scan.
public sealed partial class GameProtocol
{
    private IEnumerable<Reply> Action(StoreSession session, ProtoAction_C request)
    {
        var account = session.FindByUserId(request.Userid);
        if (account is null)
        {
            return [];
        }

        // The report, play time, favourite and medals all go into the one commit below.
        session.AddReport(account.UserId, request.Reality, request.Scene, request.Type, request.Value);
        if (request.Type == 3)
        {
            account.PlayTime += request.Value;
        }

        // only an opened scene (type 0) can change which scene is the favourite
        if ((request.Type == 0 || account.LovePlay.Length == 0) && session.FavouriteScene(account.UserId) is { } f)
        {
            var contrasts = f.Reality == 0 ? _tables.ArContrast : _tables.SceneContrast;
            // A scene missing from the table keeps its own number: reality 0, scene 7 gives
            // "ar_12" if the table maps 7 to 12, otherwise "ar_7".
            var number = contrasts.TryGetValue(f.Scene, out var c) ? c : f.Scene;
            account.LovePlay = (f.Reality == 0 ? "ar_" : "vr_") + number;
        }

        List<int> won = [];
        ReportTotals? totals = null;
        foreach (var rule in _tables.Medals.Values)
        {
            // C# wraps the shift count rather than throwing, so an out-of-range Local is harmless
            // here and is rejected on the next line. Bit 63, the sign bit, is not used.
            var bit = 1L << rule.Local;
            if (rule.Local is < 0 or > 62 || (account.Medal & bit) != 0)
            {
                continue;
            }

            // Fetched once, at the first medal not yet won, and shared by the remaining rules.
            totals ??= session.Totals(account.UserId);
            // A rule whose value is zero or negative still needs a sum of at least 1.
            if (totals.Sum(rule.Reality, rule.Type, rule.Scene) >= Math.Max(1, rule.Value))
            {
                account.Medal |= bit;
                account.MedalNew |= bit;
                won.Add(rule.Id);
            }
        }

        session.UpdateProgress(account);
        session.Commit();
        foreach (var id in won)
        {
            _log($"获得勋章 / medal {id} won by {account.UserId}");
        }

        // "vr_0" is only sent, not stored: LovePlay stays empty, so the next report of whatever
        // type looks for a favourite again.
        var reply = new ProtoAction_S
        {
            LovePlay = account.LovePlay.Length > 0 ? account.LovePlay : "vr_0",
            PlayTime = account.PlayTime,
            Medal = new ProtoMedal_S { Medal = account.Medal, MedalNew = account.MedalNew },
        };
        return [new Reply(1008, reply.ToByteArray())];
    }

    private IEnumerable<Reply> MedalSeen(StoreSession session, ProtoGoods_C request)
    {
        var account = session.FindByUserId(request.Userid);
        if (account is null)
        {
            return [];
        }

        if (_tables.Medals.TryGetValue(request.Goodsid, out var rule) && rule.Local is >= 0 and <= 62)
        {
            // Only the "new" mark goes; the medal itself stays in Medal.
            account.MedalNew &= ~(1L << rule.Local);
            session.Update(account);
            session.Commit();
        }

        return [new Reply(1009, new ProtoMedal_S { Medal = account.Medal, MedalNew = account.MedalNew }.ToByteArray())];
    }

    private IEnumerable<Reply> Collect(StoreSession session, ProtoGoods_C request)
    {
        var account = session.FindByUserId(request.Userid);
        if (account is null)
        {
            return [];
        }

        if (_tables.Collections.TryGetValue(request.Goodsid, out var item) && item.Type is >= 0 and <= 2 &&
            item.Local is >= 0 and <= 31)
        {
            // For type 1, Local 4 the bit is 16: the first report sets it in Collection[1] and
            // CollectionNew[1], a second clears it in CollectionNew[1] alone.
            var bit = 1 << item.Local;
            if ((account.Collection[item.Type] & bit) != 0)
            {
                // already collected: the museum has now shown it
                account.CollectionNew[item.Type] &= ~bit;
            }
            else
            {
                account.Collection[item.Type] |= bit;
                account.CollectionNew[item.Type] |= bit;
            }

            session.Update(account);
            session.Commit();
        }

        return [new Reply(1010, CollectionOf(account).ToByteArray())];
    }

    private IEnumerable<Reply> Learn(StoreSession session, ProtoGoods_C request)
    {
        // These ranges keep the index below within 0 to 8, the size of Knowledge.
        if (!_tables.Knowledge.TryGetValue(request.Goodsid, out var point) || point.Book is < 1 or > 3 ||
            point.Local is < 0 or > 95)
        {
            return [];
        }

        var account = session.FindByUserId(request.Userid);
        if (account is not null)
        {
            // Book 2, Local 40 gives index 3 + 1 = 4 and bit 8.
            account.Knowledge[((point.Book - 1) * 3) + (point.Local / 32)] |= 1 << (point.Local % 32);
            session.Update(account);
            session.Commit();
        }

        return [];
    }

    private IEnumerable<Reply> LastExperience(StoreSession session, ProtoLastExperience_C request)
    {
        var account = session.FindByUserId(request.Userid);
        if (account is not null)
        {
            account.LastExperience = request.Lastexp;
            session.Update(account);
            session.Commit();
        }

        return [];
    }

    private IEnumerable<Reply> Sweep(StoreSession session, global::Sweep request)
    {
        var account = session.FindByUserId(request.UserId);
        if (account is null)
        {
            return [];
        }

        // HandleAsync passes a read-only session for steps other than 1, so writing must stay
        // inside this branch.
        if (request.Step == 1 && !account.Scanned)
        {
            account.Scanned = true;
            session.Update(account);
            session.Commit();
        }

        return [new Reply(1013, new global::Sweep { UserId = account.UserId, Open = account.Scanned }.ToByteArray())];
    }

    private static ProtoCollection_S CollectionOf(Account a) => new()
    {
        Userid = a.UserId,
        Collection0 = a.Collection[0], Collection1 = a.Collection[1], Collection2 = a.Collection[2],
        Collection0New = a.CollectionNew[0], Collection1New = a.CollectionNew[1], Collection2New = a.CollectionNew[2],
    };
}
