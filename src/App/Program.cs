namespace Qijing.App;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("奇境寻踪录");
        return 0;
    }
}
