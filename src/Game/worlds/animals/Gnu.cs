using System.Numerics;
namespace Qijing.Game;

/// <summary>A gnu as an actor: its model, its animator and the keyboard control (which needs the animator first).</summary>
public class Gnu : Actor
{
    public override void _Init()
    {
        base._Init();
        AddCompoent<ModleCompont>().CreateModle("jiaoma");
        AddCompoent<AnimatorComponent>();
        AddCompoent<AIConponent>();
    }
}
