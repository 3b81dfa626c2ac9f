using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;

namespace Qijing.Game;

/// <summary>
/// Tells the animal's animator how fast it goes over the ground (the float "speed", in metres a second), so that an
/// animal whose behaviour only moves it, on an agent or a tween, walks while it goes and stands when it stops.
/// </summary>
public class AnimalGait : Behaviour
{
    public Animator? animator;
    private Vector3 _last;

    static AnimalGait() => AnimalContent.EnsureRegistered();

    protected override void Start()
    {
        animator ??= GetComponentInChildren<Animator>();
        _last = Transform.Position;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || animator is null)
        {
            return;
        }

        // What it went since the last frame: the movers and agents move it after this runs.
        var p = Transform.Position;
        var d = new Vector2(p.X - _last.X, p.Z - _last.Z);
        _last = p;
        animator.SetFloat("speed", d.Length() / dt);
    }
}
