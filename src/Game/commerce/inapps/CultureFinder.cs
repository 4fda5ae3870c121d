using System;
using System.Collections.Concurrent;
using System.Globalization;

namespace Veltaro.InApps;

/// <summary>
/// Walks the runtime's specific cultures in its order and takes the first whose region has the code. The walk builds
/// a region per culture, so each code's answer, found or not, is kept for the process.
/// </summary>
public sealed class CultureFinder : ICultureFinder
{
    private readonly ConcurrentDictionary<string, CultureInfo?> _byCode = new(StringComparer.Ordinal);

    public bool TryGetCultureInfo(string isoCurrencySymbol, out CultureInfo? culture)
    {
        ArgumentNullException.ThrowIfNull(isoCurrencySymbol);
        culture = _byCode.GetOrAdd(isoCurrencySymbol, Find);
        return culture is not null;
    }

    /// <summary>The uncached walk.</summary>
    public static CultureInfo? Find(string isoCurrencySymbol)
    {
        foreach (var candidate in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            if (candidate.IsNeutralCulture || string.IsNullOrEmpty(candidate.Name))
            {
                continue;
            }

            RegionInfo region;
            try
            {
                region = new RegionInfo(candidate.Name);
            }
            catch (ArgumentException)
            {
                continue;
            }

            if (string.Equals(region.ISOCurrencySymbol, isoCurrencySymbol, StringComparison.Ordinal))
            {
                return candidate;
            }
        }

        return null;
    }
}
