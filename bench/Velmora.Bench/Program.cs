using BenchmarkDotNet.Running;

namespace Velmora.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks named by the arguments (BenchmarkDotNet's options); with none, every benchmark on a short job.</summary>
    public static void Main(string[] args)
    {
        if (args.Length == 0)
            args = new[] { "--filter", "*", "--job", "short" };
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
