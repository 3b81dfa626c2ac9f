using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Placed in a scene for automatic code-login runs: the phone number the code-login form fills in.</summary>
public class AutoLogIn : Behaviour
{
    public static AutoLogIn? instance;

    public string MobileNumber = "";

    protected override void Awake()
    {
        instance = this;
    }

    internal static void Reset() => instance = null;
}
