using System;
using System.Globalization;

namespace Save.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        foreach (var background in new[] { false, true })
        {
            foreach (var sealedFiles in new[] { false, true })
            {
                using var bench = new SaveFrameBench(sealedFiles, background);
                var r = bench.Run(warmup: 50, frames);
                Print(string.Format(CultureInfo.InvariantCulture,
                    "save frame {0,-6} {1,-11}: {2} keys x {3} chars | frame p50 {4:F3} ms, p99 {5:F3} ms, max {6:F3} ms "
                    + "| storage p50 {7:F3} ms, p99 {8:F3} ms | allocated per frame {9:N0} bytes, storage {10:N0} | files written per frame {11:F1}",
                    sealedFiles ? "sealed" : "plain", background ? "background" : "foreground", SaveFrameBench.Keys, bench.TextLength,
                    r.P50, r.P99, r.Max, r.StorageP50, r.StorageP99, r.BytesPerFrame, r.StorageBytesPerFrame, r.FilesWrittenPerFrame));
            }
        }

        return 0;
    }

#pragma warning disable RS0030 // A console harness prints its figures; there is no game log here.
    private static void Print(string line) => Console.WriteLine(line);
#pragma warning restore RS0030
}
