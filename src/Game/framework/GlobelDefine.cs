namespace Qijing.Game;

/// <summary>Global settings; <see cref="phoneModel"/> is sent as the model of the login and account messages.</summary>
public class GlobelDefine
{
    private static GlobelDefine? _instance;

    public int phoneModel;

    /// <summary>Main thread only.</summary>
    public static GlobelDefine instance => _instance ??= new GlobelDefine();

    public void init() => phoneModel = 1;

    internal static void Reset() => _instance = null;
}
