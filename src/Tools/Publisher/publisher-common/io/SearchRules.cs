using System;

namespace Ostrell.Common;

/// <summary>Argument checks shared by the searches.</summary>
internal static class SearchRules
{
    public static void CheckArguments(string location, string pattern)
    {
        if (string.IsNullOrWhiteSpace(location) || string.IsNullOrWhiteSpace(pattern))
        {
            throw new ArgumentException("Invalid arguments: location -> [" + location + "], pattern -> [" + pattern + "]");
        }
    }

    public static void CheckLevel(uint searchUpwardsLevel)
    {
        if (searchUpwardsLevel == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(searchUpwardsLevel), "Search upwards level must be greater than zero");
        }
    }
}
