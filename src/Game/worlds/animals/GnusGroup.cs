using System.Numerics;
using Qijing.Engine;
using Qijing.Platform.BehaviourTrees;

namespace Qijing.Game;

/// <summary>A herd of gnus: six spawned round the group, each running the "GnusTree" and sent a weighted random
/// event every frame.</summary>
public class GnusGroup : Behaviour
{
    public static readonly string[] Events =
        ["evt_idle", "evt_walk", "evt_kicking", "evt_back", "evt_dig", "evt_eat", "evt_lay", "evt_shake", "evt_butt"];

    public int gnusNumber = 6;
    public BehaviorTree?[]? treeList;
    public BehaviorTree? tree;
    public float style_idle = 10;
    public float style_walk = 16;
    public float style_kicking;
    public float style_back = 4;
    public float style_dig = 5;
    public float style_eat = 18;
    public float style_lay = 10;
    public float style_shake = 4;
    public float style_butt = 2;
    public float style_totle;
    public IRandom? random;
    public string evt_type = "evt_idle";
    public int randomAction;
    public float Spread = 16f;

    internal readonly float[] Bounds = new float[9];
    private Vector3 _position;

    static GnusGroup() => AnimalContent.EnsureRegistered();

    protected override void Start()
    {
        _position = Transform.Position;
        treeList = new BehaviorTree?[gnusNumber];
        random ??= new SeededRandom(0);
        BuildBounds();
        if ((int)style_totle <= 0)
        {
            Debug.LogError($"GnusGroup '{Name}'：活动权重之和为 {style_totle}，不足 1，角马只会站着");
        }
        ResourcesManager.instance.LoadAsync<GameObject>("jiaoma_prefab", OnTemplate);
    }

    protected override void Update()
    {
        if (treeList is null)
        {
            return;
        }

        for (var i = 0; i < treeList.Length; i++)
        {
            // Weights that add up to less than one choose nothing: the herd idles.
            var total = (int)style_totle;
            randomAction = total > 0 ? random!.Next() % total : 0;
            evt_type = total > 0 ? EventFor(randomAction) : Events[0];
            if (treeList[i] is { } t && !t.IsDestroyed)
            {
                t.SendEvent(evt_type);
            }
            else
            {
                evt_type = "evt_idle";
            }
        }
    }

    /// <summary>The cumulative bounds of the weights, in event order; the last is the total.</summary>
    internal void BuildBounds()
    {
        float[] w = [style_idle, style_walk, style_kicking, style_back, style_dig, style_eat, style_lay, style_shake, style_butt];
        var sum = 0f;
        for (var i = 0; i < w.Length; i++)
        {
            sum += w[i];
            Bounds[i] = sum;
        }

        style_totle = sum;
    }

    /// <summary>The event of the first bound above <paramref name="value"/>.</summary>
    internal string EventFor(int value)
    {
        for (var i = 0; i < Bounds.Length; i++)
        {
            if (value < Bounds[i])
            {
                return Events[i];
            }
        }

        return Events[0];
    }

    private void OnTemplate(GameObject? template)
    {
        if (template is null || IsDestroyed || treeList is null)
        {
            return;
        }

        // One generator for the whole spawn: generators made in one tick share their seed, and the herd would
        // all face one way.
        var yaw = RandomSource.CreateTimeSeeded();
        var draws = RandomSource.Shared;
        for (var i = 0; i < treeList.Length; i++)
        {
            var pos = _position + new Vector3(draws.Range(-Spread, Spread), 0f, draws.Range(-Spread, Spread));
            var gnu = Instantiate(template, pos, MathQ.Euler(0f, yaw.Next() % 180, 0f), Transform);
            gnu.Transform.LocalScale = Vector3.One;
            var bt = gnu.GetComponentInChildren<BehaviorTree>();
            if (bt is null)
            {
                Debug.LogError("GnusGroup: the gnu template has no behaviour tree");
                continue;
            }

            bt.ExternalBehavior = "GnusTree";
            bt.StartWhenEnabled = false;
            bt.RestartWhenComplete = true;
            bt.EnableBehavior();
            bt.SendEvent(evt_type);
            treeList[i] = bt;
        }
    }
}
