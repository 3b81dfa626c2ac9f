using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// The animation controller of the home screen's hero and companion: "walk" 0 stands and breathes, 1 sways as it
/// walks on the spot, 2 plays "Go" (a happy hop with a turn) once and holds its last pose.
/// </summary>
public sealed class HomeModelAnimator : Behaviour, IModelAnimator
{
    internal const float GoSeconds = 1.2f;

    private int _walk;
    private float _time;
    private Transform? _body;

    /// <summary>The child that moves; the rest of the model stays where it stands.</summary>
    public string BodyName { get; set; } = "Body";

    public void SetInteger(string name, int value)
    {
        if (name != "walk" || value == _walk)
        {
            return;
        }

        _walk = value;
        _time = 0;
    }

    public string CurrentStateName(int layer) => _walk switch
    {
        1 => "Walk",
        2 => "Go",
        _ => "Idle",
    };

    public float CurrentNormalizedTime(int layer) => _walk == 2 ? _time / GoSeconds : _time % 1f;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        _body ??= Transform.Find(BodyName);
        if (_body == null)
        {
            return;
        }

        var t = _time;
        switch (_walk)
        {
            case 1:
                _body.LocalPosition = new Vector3(0, MathF.Abs(MathF.Sin(t * 6f)) * 0.12f, 0);
                _body.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(t * 6f) * 6f);
                break;
            case 2:
                var k = Math.Clamp(t / GoSeconds, 0f, 1f);
                _body.LocalPosition = new Vector3(0, MathF.Sin(k * MathF.PI) * 0.6f, 0);
                _body.LocalEulerAngles = new Vector3(0, k * 360f, 0);
                break;
            default:
                _body.LocalPosition = new Vector3(0, MathF.Sin(t * 2f) * 0.04f, 0);
                _body.LocalEulerAngles = Vector3.Zero;
                break;
        }
    }
}
