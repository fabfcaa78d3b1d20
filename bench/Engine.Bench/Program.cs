using BenchmarkDotNet.Running;

namespace Yorn.Engine.Bench;

/// <summary>Usage: dotnet run -c Release --project bench/Engine.Bench -- --job short --filter '*Frame*'</summary>
public static class Program
{
    // BenchmarkDotNet's separate-process build looks for a project named after the assembly
    // (Yorn.Engine.Bench), and ours is Engine.Bench.csproj, so the benchmarks run in this process.
    const string InProcess = "--inProcess";

    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Contains(InProcess) ? args : [.. args, InProcess]);
}
