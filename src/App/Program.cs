/*
 * Parses the arguments and passes them to AppRunner, whose result becomes the exit code; a
 * rejected argument prints usage and returns 2.
 */
namespace Qijing.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        return AppRunner.Run(options);
    }
}
