/*
 * Spawns groups of animals as children of the spawner once their template has loaded. Start
 * records the position and asks for the template; the load then calls OnTemplate, which places
 * Count copies around the recorded point. Subclasses supply only the template path, the count and
 * the spread, and their public count fields are read when the load finishes, not when it is
 * requested.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Spawns a number of animals from a template round its position, each facing its own way.</summary>
public abstract class AnimalSpawner : Behaviour
{
    private Vector3 _position;

    static AnimalSpawner() => AnimalContent.EnsureRegistered();

    protected abstract string TemplatePath { get; }

    protected abstract int Count { get; }

    protected abstract Vector2 Spread { get; }

    protected override void Start()
    {
        _position = Transform.Position;
        ResourcesManager.instance.LoadAsync<GameObject>(TemplatePath, OnTemplate);
    }

    private void OnTemplate(GameObject? template)
    {
        // The load may end after this spawner is destroyed, or yield no template; either way
        // nothing is spawned.
        if (template is null || IsDestroyed)
        {
            return;
        }

        // One generator per spawn: see GnusGroup.
        var yaw = RandomSource.CreateTimeSeeded();
        var draws = RandomSource.Shared;
        for (var i = 0; i < Count; i++)
        {
            // Spread holds half-widths, with its Y applied to world z: (8, 6) scatters within 8
            // either way in x and 6 in z.
            var pos = _position + new Vector3(draws.Range(-Spread.X, Spread.X), 0f, draws.Range(-Spread.Y, Spread.Y));
            var animal = Instantiate(template, pos, MathQ.Euler(0f, yaw.Next() % 180, 0f), Transform);
            animal.Transform.LocalScale = Vector3.One;
        }
    }
}

public class CheetahGroup : AnimalSpawner
{
    public int cheetahNumber = 2;

    protected override string TemplatePath => "liebao_prefab";

    protected override int Count => cheetahNumber;

    protected override Vector2 Spread => new(8f, 6f);
}

public class OstrichGroup : AnimalSpawner
{
    public int ostrichNum = 3;

    protected override string TemplatePath => "tuoniao_prefab";

    protected override int Count => ostrichNum;

    protected override Vector2 Spread => new(32f, 20f);
}

public class ZebraGroup : AnimalSpawner
{
    public int zebraNum = 2;

    protected override string TemplatePath => "banma_prefab";

    protected override int Count => zebraNum;

    protected override Vector2 Spread => new(16f, 8f);
}
