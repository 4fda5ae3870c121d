using System;
using System.Globalization;

namespace Save.Bench;

/// <summary>Usage: Save.Bench [frames] [--profile]. Build and run in Release: development builds write indented text.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 500;
        if (Array.IndexOf(args, "--profile") >= 0)
        {
            using var bench = new SaveFrameBench(sealedFiles: false, background: true);
            Print(string.Format(CultureInfo.InvariantCulture, "one record of {0} chars:", bench.TextLength));
            bench.Profile((name, ms, bytes) => Print(string.Format(CultureInfo.InvariantCulture,
                "  {0,-24} {1,8:F3} ms {2,12:N0} bytes", name, ms, bytes)), 200);
            return 0;
        }

        Print("mode               | frame p50   p99    max  | commit p50  p99 | storage p50  p99 | main B/frame  commit B/frame  process B/frame | files/frame gen0");
        foreach (var background in new[] { false, true })
        {
            foreach (var sealedFiles in new[] { false, true })
            {
                using var bench = new SaveFrameBench(sealedFiles, background);
                var r = bench.Run(warmup: 50, frames);
                Print(string.Format(CultureInfo.InvariantCulture,
                    "{0,-6} {1,-11} | {2,6:F3} {3,6:F3} {4,6:F3} | {5,6:F3} {6,6:F3} | {7,6:F3} {8,6:F3} | {9,12:N0} {10,14:N0} {11,16:N0} | {12,5:F1} {13,4}",
                    sealedFiles ? "sealed" : "plain", background ? "background" : "foreground",
                    r.P50, r.P99, r.Max, r.CommitP50, r.CommitP99, r.StorageP50, r.StorageP99,
                    r.MainBytesPerFrame, r.CommitBytesPerFrame, r.ProcessBytesPerFrame, r.FilesWrittenPerFrame, r.Gen0Collections));
            }
        }

        return 0;
    }

#pragma warning disable RS0030 // A console harness prints its figures; there is no game log here.
    private static void Print(string line) => Console.WriteLine(line);
#pragma warning restore RS0030
}
