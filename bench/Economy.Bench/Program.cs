using System;

namespace Economy.Bench;

/// <summary>The economy's benchmarks, row sets one after another; the exit code is 1 when a row misses its target.</summary>
internal static class Program
{
    private static int Main()
    {
        var output = Console.Out;
        return AfkRows.Run(output);
    }
}
