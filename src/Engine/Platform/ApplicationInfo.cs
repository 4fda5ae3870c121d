using System;
using System.Globalization;
using System.IO;
using System.Reflection;
using Engine.Core;

namespace Engine.Platform;

/// <summary>Facts about the running application, per host.</summary>
public sealed class ApplicationInfo
{
    private readonly EngineHost _host;
    private string _persistentDataPath;
    private IUrlOpener? _urlOpener;

    internal ApplicationInfo(EngineHost host, string persistentDataPath, string contentPath, string version)
    {
        _host = host;
        _persistentDataPath = Path.GetFullPath(persistentDataPath);
        ContentPath = Path.GetFullPath(contentPath);
        Version = version;
    }

    /// <summary>
    /// The writable per-user data folder. Settable (the <c>--data-dir</c> option) before anything opens files there;
    /// files already open stay where they are.
    /// </summary>
    public string PersistentDataPath
    {
        get => _persistentDataPath;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            _persistentDataPath = Path.GetFullPath(value);
        }
    }

    /// <summary>The read-only folder of packaged content.</summary>
    public string ContentPath { get; }

    /// <summary>The three-part application version ("1.4.2").</summary>
    public string Version { get; }

    /// <summary>True in development builds.</summary>
    public bool IsDevelopmentBuild => EngineInfo.IsDevelopmentBuild;

    /// <summary>The platform kind: always desktop here.</summary>
    public PlatformKind Platform => PlatformKind.Desktop;

    /// <summary>Frames per second the loop aims at; -1 for the platform default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds of inactivity before the screen may sleep; -1 never sleeps, -2 (the default) follows the system.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>True while the application has focus.</summary>
    public bool IsFocused => _host.IsFocused;

    /// <summary>True while the application is paused.</summary>
    public bool IsPaused => _host.IsPaused;

    /// <summary>The opener of web addresses and local files; the system's unless replaced (tests record instead).</summary>
    public IUrlOpener UrlOpener
    {
        get => _urlOpener ??= new SystemUrlOpener(_host.Log);
        set => _urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device locale that replaces the system's when set ("pt-br"), for tests and screenshots.</summary>
    public string? LocaleOverride { get; set; }

    /// <summary>
    /// The device locale as "language-country" in lower case ("en-us"): <see cref="LocaleOverride"/> when set,
    /// otherwise the user-interface culture; empty for the invariant culture.
    /// </summary>
    public string Locale => FormatLocale(string.IsNullOrWhiteSpace(LocaleOverride) ? CultureInfo.CurrentUICulture.Name : LocaleOverride);

    /// <summary>A culture name as "language-country" in lower case, keeping only its first two parts.</summary>
    public static string FormatLocale(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return string.Empty;
        }

        var parts = name.Trim().Replace('_', '-').Split('-');
        return (parts.Length > 2 ? parts[0] + "-" + parts[1] : string.Join("-", parts)).ToLowerInvariant();
    }

    /// <summary>Asks the loop to stop after raising the quit notification.</summary>
    public void Quit() => _host.Quit();

    internal static string EntryVersion()
    {
        var version = Assembly.GetEntryAssembly()?.GetName().Version;
        return version is null ? "0.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }
}
