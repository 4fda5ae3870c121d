using System.Globalization;

namespace Veltaro.InApps;

/// <summary>Finds a culture whose region uses an ISO currency code.</summary>
public interface ICultureFinder
{
    bool TryGetCultureInfo(string isoCurrencySymbol, out CultureInfo? culture);
}
