using BenchmarkDotNet.Running;

namespace Velmo.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/Velmo.Benchmarks -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
