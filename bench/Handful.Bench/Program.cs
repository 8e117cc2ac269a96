using BenchmarkDotNet.Running;
using Handful.Bench.Desktop;
using Handful.Bench.Game;

namespace Handful.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Handful.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Handful.Bench -- renderer [rounds]   (needs a display)
    // dotnet run -c Release --project bench/Handful.Bench -- column [rounds] [case]
    // dotnet run -c Release --project bench/Handful.Bench -- play-alloc
    public static void Main(string[] args)
    {
        if (args is ["renderer", ..])
        {
            RendererBenchmark.Run(args.Length > 1 ? int.Parse(args[1]) : 3);
            return;
        }
        if (args is ["column", ..])
        {
            ColumnBench.Run(args.Length > 1 ? int.Parse(args[1]) : 3, args.Length > 2 ? args[2] : "");
            return;
        }
        if (args is ["play-alloc"])
        {
            PlayAllocationBench.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
