using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The player rig. Minimal form: the rig placed in the scene is taken; building one comes with the in-world play.</summary>
public class MasterPlayer : Singleton<MasterPlayer>
{
    public GameObject? Go;

    public Vector3 Position => Go != null ? Go.Transform.Position : Vector3.Zero;

    public void EnterGame()
    {
        Go = GameObject.Find("Player");
    }
}
