/*
 * Gives a verdict on whether the running application is current, should be updated or is too old.
 * CheckVersion parses the application's version, then the minimum and recommended ones, taking
 * each from its property or, when that does not parse, from the defaults delegate. A version that
 * stays unreadable ends the check with OK, and the alert delegate, when given, is told why.
 */
using System;
using System.Globalization;

namespace Ostrell.FirebaseTools;

/// <summary>Compares the application's version with the recommended and minimum supported remote versions.</summary>
public sealed class RemoteConfigAppVersionRequirement
{
    public const string RecommendedVersionKey = "recommended_version";
    public const string MinimumSupportedVersionKey = "minimum_supported_version";

    private readonly Func<string?> _appVersion;
    private readonly Func<string, string?>? _defaults;
    private readonly Action<string, string>? _alert;

    public RemoteConfigAppVersionRequirement(Func<string?>? appVersion, Func<string, string?>? defaults, Action<string, string>? alert)
    {
        _appVersion = appVersion ?? (static () => Engine.Platform.Application.Version);
        _defaults = defaults;
        _alert = alert;
    }

    [RemoteConfig(RecommendedVersionKey)]
    public string? RecommendedVersion { get; set; }

    [RemoteConfig(MinimumSupportedVersionKey)]
    public string? MinimumSupportedVersion { get; set; }

    public CurrentUpdateType CheckVersion()
    {
        var appText = _appVersion();
        if (!TryParse(appText, out var app))
        {
            _alert?.Invoke("Failed to parse application version", "Received invalid application version: " + Shown(appText) + ". Version check will return OK.");
            return CurrentUpdateType.OK;
        }

        // The minimum is read first, and when it is unusable the recommended version is not tried,
        // so no alert is raised for it.
        if (!TryRemote(MinimumSupportedVersion, MinimumSupportedVersionKey, "minimum supported version", out var minimum)
            || !TryRemote(RecommendedVersion, RecommendedVersionKey, "recommended version", out var recommended))
        {
            return CurrentUpdateType.OK;
        }

        // The minimum outranks the recommendation, and a version equal to a limit passes it. With
        // minimum 1.2.0, application 1.2 is Invalid because its missing build ranks below 0, while
        // 1.10.0 passes since parts compare as numbers.
        if (app < minimum)
        {
            return CurrentUpdateType.Invalid;
        }

        return app < recommended ? CurrentUpdateType.RecommendedToUpdate : CurrentUpdateType.OK;
    }

    /// <summary>Two to four dot-separated non-negative integers.</summary>
    public static bool TryParse(string? text, out Version version)
    {
        // Failure leaves the out value at 0.0, so callers must look at the result first.
        version = new Version();
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Trim().Split('.');
        if (parts.Length is < 2 or > 4)
        {
            return false;
        }

        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // NumberStyles.None accepts digits only, so a sign, an inner space, an empty part as
            // in "1..2", a suffix as in "1.2b" or a number beyond int makes the whole text fail.
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        // System.Version ranks a missing build or revision below any present one, as wanted.
        version = numbers.Length switch
        {
            2 => new Version(numbers[0], numbers[1]),
            3 => new Version(numbers[0], numbers[1], numbers[2]),
            _ => new Version(numbers[0], numbers[1], numbers[2], numbers[3]),
        };
        return true;
    }

    /// <summary>
    /// A usable fallback still raises an alert, because the remote value was bad; false means that
    /// neither text parsed.
    /// </summary>
    private bool TryRemote(string? value, string key, string name, out Version version)
    {
        if (TryParse(value, out version))
        {
            return true;
        }

        var fallback = _defaults?.Invoke(key);
        if (TryParse(fallback, out version))
        {
            _alert?.Invoke("Failed to parse " + name, "Received invalid " + name + ": " + Shown(value) + ". Fallback value from default settings: " + Shown(fallback) + ".");
            return true;
        }

        _alert?.Invoke("Failed to parse " + name, "Received invalid " + name + ": " + Shown(value) + " and default value is " + Shown(fallback) + ". Version check will return OK.");
        return false;
    }

    private static string Shown(string? text) => string.IsNullOrWhiteSpace(text) ? "<empty>" : "\"" + text + "\"";
}
