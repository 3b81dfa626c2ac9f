using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The actors of the current world, by configuration id.</summary>
public class ActorManager : Singleton<ActorManager>
{
    public static int _EntityGid;

    public readonly Dictionary<int, Actor> ac_dic = new();

    public T? CreateEntity<T>(int cid, Vector3 pos, Vector3 eul, Vector3 scl)
        where T : Actor, new()
    {
        // Checked first, so a refused id leaves no object behind and uses up no id.
        if (ac_dic.ContainsKey(cid))
        {
            Debug.LogError($"ActorManager: an actor with id {cid} already exists");
            return null;
        }

        var gid = ++_EntityGid;
        var actor = new T();
        actor.InitAttribute(gid, cid, pos, eul, scl);
        ac_dic[cid] = actor;
        return actor;
    }

    public override void OnUpdate()
    {
        foreach (var actor in ac_dic.Values)
        {
            actor.OnUpdate();
        }
    }

    public void OnDestroy()
    {
        foreach (var actor in ac_dic.Values)
        {
            actor.OnDestroy();
        }

        ac_dic.Clear();
    }
}
