using System.Linq;
using BenchmarkDotNet.Running;

namespace Rotorstorm.Bench;

/// <summary>
/// <c>--quick</c> (or the longer <c>--figures</c>): every figure of the game against a bare MonoGame program, one
/// line each. <c>--alloc-profile</c>:
/// which types steady play allocates. <c>--alloc-sweep [seeds] [ticks] [warm-up ticks] [--upgraded]</c>: every mission, the ticks of steady
/// play that allocated. Otherwise the BenchmarkDotNet benchmarks named on the command line
/// (for example <c>--filter *Runtime*</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "--quick" or "--figures") return Figures.FigureBench.Run(args[0] == "--quick");
        if (args.Length > 1 && args[0] == "--tick-spikes") return TickSpikes.Run(args[1], args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 2);
        if (args.Length > 1 && args[0] == "--versus") return Figures.FigureBench.Versus(args[1], args.Length > 2 ? int.Parse(args[2]) : 3);
        if (args.Length > 0 && args[0] == "--pool-peaks") { PoolPeaks.Run(args.Length > 1 ? int.Parse(args[1]) : 120, !args.Contains("--plain")); return 0; }
        if (args.Length > 0 && args[0] == "--alloc-sweep")
        {
            var numbers = args.Skip(1).Where(a => !a.StartsWith("--")).Select(int.Parse).ToArray();
            return AllocationSweep.Run(numbers.Length > 0 ? numbers[0] : 3, numbers.Length > 1 ? numbers[1] : 12_000, args.Contains("--upgraded"), numbers.Length > 2 ? numbers[2] : 480);
        }
        if (args.Length > 0 && args[0] == "--alloc-profile")
        {
            int mission = args.Length > 1 ? int.Parse(args[1]) : 27;
            if (args.Contains("--ticks")) AllocationTicks.Run(mission, 10_000); else AllocationProfile.Run(mission, 10_000);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
