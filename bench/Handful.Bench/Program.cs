using BenchmarkDotNet.Running;
using Handful.Bench.Desktop;

namespace Handful.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Handful.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Handful.Bench -- renderer   (needs a display)
    public static void Main(string[] args)
    {
        if (args is ["renderer"])
        {
            RendererBenchmark.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
