using System;
using System.Globalization;
using Bench.Common;

namespace Save.Bench;

/// <summary>
/// Usage: Save.Bench [--foreground] [--profile]. Build and run in Release: development builds write indented text.
/// The default table runs background writes, plain and sealed, interleaved with a <c>JsonConvert</c> baseline writing
/// the same records; --foreground adds main-thread writes (their figures are mostly the device's flush).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var output = Console.Out;
        if (Array.IndexOf(args, "--profile") >= 0)
        {
            using var profiled = new SaveFrameBench(sealedFiles: false, background: true);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "one record of {0} chars, steps interleaved:", profiled.TextLength));
            InterleavedBench.Run(profiled.ProfileSteps(), new BenchOptions { RoundFrames = 20, Rounds = 25 }, output);
            return 0;
        }

        var foreground = Array.IndexOf(args, "--foreground") >= 0;
        using var plain = new SaveFrameBench(sealedFiles: false, background: !foreground);
        using var sealedBench = new SaveFrameBench(sealedFiles: true, background: !foreground);
        var sink = 0;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} records of {1} chars per frame, {2} writes, frames paced at 60 per second",
            SaveFrameBench.Keys, plain.TextLength, foreground ? "main-thread" : "background"));
        InterleavedBench.Run(
            [
                new BenchVariant("JsonConvert, same records", () => sink += plain.JsonConvertFrame()),
                new BenchVariant("save frame, plain", plain.Frame),
                new BenchVariant("save frame, sealed", sealedBench.Frame),
            ],
            new BenchOptions { RoundFrames = 50, Rounds = 10, FramePeriod = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60) },
            output);
        plain.Flush();
        sealedBench.Flush();
        return sink >= 0 ? 0 : 1;
    }
}
