namespace Qijing.LocalServer;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("local game server");
        return 0;
    }
}
