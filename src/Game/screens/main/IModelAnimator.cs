namespace Qijing.Game;

/// <summary>The animation controller of a home-screen model: an integer parameter in, the current state out.</summary>
public interface IModelAnimator
{
    void SetInteger(string name, int value);

    /// <summary>The name of layer <paramref name="layer"/>'s current state.</summary>
    string CurrentStateName(int layer);

    /// <summary>How far the current state of the layer has played; 1 at its end.</summary>
    float CurrentNormalizedTime(int layer);
}
