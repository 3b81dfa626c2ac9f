/*
 * Forwards named parameter values to an animator looked up through the owner and then cached. Each
 * setter goes through the same lookup, so a call made while there is no animator does nothing.
 */
using System.Numerics;
using Qijing.Engine.Animation;

namespace Qijing.Game;

/// <summary>Sets the parameters of the animator on the actor's object or its children.</summary>
public class AnimatorComponent : MComponent
{
    public Animator? m_ani;

    public override void _OnSetOwner() => Find();

    public void SetPlayerAnimtion(string name, int value) => Find()?.SetInteger(name, value);

    public void SetPlayerAnimtionBool(string name, bool value) => Find()?.SetBool(name, value);

    public void SetPlayerAnimtionFloat(string name, float value) => Find()?.SetFloat(name, value);

    public void SetPlayerAnimtionTrigger(string name) => Find()?.SetTrigger(name);

    private Animator? Find()
    {
        // A destroyed animator is looked up again, so a replacement is picked up.
        if (m_ani is null || m_ani.IsDestroyed)
        {
            m_ani = owner?.entityObject?.GetComponentInChildren<Animator>();
        }

        return m_ani;
    }
}
