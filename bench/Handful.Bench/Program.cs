using BenchmarkDotNet.Running;

namespace Handful.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Handful.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
