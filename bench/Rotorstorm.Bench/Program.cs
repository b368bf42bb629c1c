using BenchmarkDotNet.Running;

namespace Rotorstorm.Bench;

/// <summary>Runs the benchmarks named on the command line (for example <c>--filter *Runtime*</c>).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
