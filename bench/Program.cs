/*
 * Chooses the run by argument: --server-load wins over --camera, and without either the arguments
 * go to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Qijing.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--server-load"))
        {
            return ServerLoad.Run(args);
        }

        if (args.Contains("--camera"))
        {
            return CameraBench.Run();
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
