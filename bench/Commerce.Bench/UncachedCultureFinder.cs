/*
 * Sends each question straight to CultureFinder.Find and stores nothing, giving PriceBench a
 * finder whose cost recurs on each call.
 */
using System.Globalization;
using Veltaro.InApps;

namespace Commerce.Bench;

/// <summary>Walks the runtime's cultures on every question.</summary>
internal sealed class UncachedCultureFinder : ICultureFinder
{
    public bool TryGetCultureInfo(string isoCurrencySymbol, out CultureInfo? culture)
    {
        culture = CultureFinder.Find(isoCurrencySymbol);
        return culture is not null;
    }
}
