/*
 * Reads the current clock of each core from the kernel's cpufreq files. The constructor builds one
 * path per core, and both getters walk those paths through ReadKHz, so index i of a result is core
 * i. Only the paths are kept between calls, and a core that cannot be read yields −1 without
 * affecting the others.
 */
using System;
using System.Globalization;
using System.IO;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Each core's "scaling_cur_freq" (kHz), reopened on every reading; −1 for a core whose file is missing or malformed.</summary>
public sealed class AndroidCpuFrequencyStatsProvider : ICpuFrequencyStatsProvider
{
    public const string FrequencyPathFormat = "/sys/devices/system/cpu/cpu{0}/cpufreq/scaling_cur_freq";

    private readonly int _cores;
    private readonly string[] _paths;

    public AndroidCpuFrequencyStatsProvider()
        : this(Environment.ProcessorCount)
    {
    }

    internal AndroidCpuFrequencyStatsProvider(int cores)
    {
        // A negative count becomes 0, which makes both getters return empty arrays.
        _cores = Math.Max(0, cores);
        _paths = new string[_cores];
        for (var i = 0; i < _cores; i++)
        {
            _paths[i] = PerformanceRecorderPlatform.KernelPath(string.Format(CultureInfo.InvariantCulture, FrequencyPathFormat, i));
        }
    }

    public int[] GetCpuFrequenciesKHz()
    {
        var values = new int[_cores];
        for (var i = 0; i < _cores; i++)
        {
            values[i] = ReadKHz(_paths[i]);
        }

        return values;
    }

    public float[] GetCpuFrequenciesGHz()
    {
        var values = new float[_cores];
        for (var i = 0; i < _cores; i++)
        {
            var kHz = ReadKHz(_paths[i]);
            // 1,800,000 kHz becomes 1.8 GHz; a reading of 0 also gives −1 here.
            values[i] = kHz < 1 ? -1f : kHz / 1_000_000f;
        }

        return values;
    }

    private static int ReadKHz(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return -1;
            }

            using var reader = new StreamReader(path);
            var line = reader.ReadLine();
            // An empty file gives a null line, which fails to parse and so ends as −1 rather than
            // as an exception.
            return int.TryParse(line?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kHz) ? kHz : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }
}
