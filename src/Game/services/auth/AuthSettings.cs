using System;
using System.Globalization;
using System.IO;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Auth;

/// <summary>
/// The sign-in's settings from outside the committed data: the deletion endpoint's host and token, which are
/// deployment secrets, and the desktop game-services stand-in's outcome, a development setting. They come from the
/// deploy-time file "auth_settings.json" among the packaged files (never committed) and from environment variables,
/// which win. The token is never logged.
/// </summary>
public sealed class AuthSettings
{
    public const string FileName = "auth_settings.json";
    public const string RemoveDataHostVariable = "VELTARO_REMOVE_DATA_HOST";
    public const string BearerTokenVariable = "VELTARO_REMOVE_DATA_TOKEN";
    public const string BundleIdVariable = "VELTARO_BUNDLE_ID";
    public const string GameServicesVariable = "VELTARO_GAME_SERVICES";
    public const string GameServicesDelayVariable = "VELTARO_GAME_SERVICES_DELAY";

    /// <summary>The path of the deletion endpoint on its host.</summary>
    public const string RemoveDataPath = "/prod/streams/GDPR/record";

    /// <summary>The package identifier of the desktop build, where no platform gives one.</summary>
    public const string DefaultBundleId = "com.veltaro.clawheroes";

    private const string Tag = "[Auth] ";

    /// <summary>The deletion endpoint's host: a bare host (HTTPS) or a root with its scheme; empty when not deployed.</summary>
    public string RemoveDataHost { get; set; } = string.Empty;

    /// <summary>The whole "Authorization" header value of the deletion upload ("Bearer " and the token).</summary>
    public string BearerToken { get; set; } = string.Empty;

    /// <summary>The application's package identifier, sent in the deletion record.</summary>
    public string BundleId { get; set; } = DefaultBundleId;

    /// <summary>How the desktop game-services stand-in answers; unavailable unless set in a development build.</summary>
    public GameServicesOutcome GameServices { get; set; } = GameServicesOutcome.Unavailable;

    /// <summary>How long the stand-in takes to answer, in unscaled time.</summary>
    public TimeSpan GameServicesDelay { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>How long the deletion upload may take before it counts as failed.</summary>
    public TimeSpan DeletionUploadTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The deletion endpoint from <see cref="RemoveDataHost"/>, or null when it has none.</summary>
    public string? RemoveDataUrl()
    {
        if (string.IsNullOrWhiteSpace(RemoveDataHost))
        {
            return null;
        }

        var root = RemoveDataHost.Trim().TrimEnd('/');
        return (root.Contains("://", StringComparison.Ordinal) ? root : "https://" + root) + RemoveDataPath;
    }

    /// <summary>
    /// Reads the file in <paramref name="packagedFolder"/> (when there is one) and then the environment. An
    /// unreadable file or value is a warning and leaves the default. The game-services outcome is taken only in a
    /// development build.
    /// </summary>
    public static AuthSettings Load(string? packagedFolder, Func<string, string?> environment, bool isDevelopmentBuild)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var settings = new AuthSettings();
        if (packagedFolder is not null)
        {
            settings.ReadFile(Path.Combine(packagedFolder, FileName));
        }

        settings.RemoveDataHost = environment(RemoveDataHostVariable) ?? settings.RemoveDataHost;
        settings.BearerToken = environment(BearerTokenVariable) ?? settings.BearerToken;
        settings.BundleId = environment(BundleIdVariable) ?? settings.BundleId;
        settings.SetGameServices(environment(GameServicesVariable), GameServicesVariable);
        settings.SetDelay(environment(GameServicesDelayVariable), GameServicesDelayVariable);
        if (!isDevelopmentBuild && settings.GameServices != GameServicesOutcome.Unavailable)
        {
            EngineLog.Warning(Tag + "The game-services stand-in is a development setting; this build ignores it.");
            settings.GameServices = GameServicesOutcome.Unavailable;
        }

        return settings;
    }

    private void ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            if (JToken.Parse(File.ReadAllText(path)) is not JObject document)
            {
                EngineLog.Warning(Tag + FileName + " is not a JSON object; its settings are ignored.");
                return;
            }

            RemoveDataHost = Text(document, nameof(RemoveDataHost)) ?? RemoveDataHost;
            BearerToken = Text(document, nameof(BearerToken)) ?? BearerToken;
            BundleId = Text(document, nameof(BundleId)) ?? BundleId;
            SetGameServices(Text(document, nameof(GameServices)), FileName + " " + nameof(GameServices));
            var delay = document["GameServicesDelaySeconds"] as JValue;
            SetDelay(delay?.Type == JTokenType.String ? (string?)delay : delay?.ToString(Formatting.None), FileName + " GameServicesDelaySeconds");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            // The message of a parse error quotes no value, so the token cannot leak through it.
            EngineLog.Warning(Tag + FileName + " could not be read; its settings are ignored: " + exception.GetType().Name);
        }
    }

    private static string? Text(JObject document, string name) =>
        document[name] is JValue { Type: JTokenType.String } value ? (string?)value : null;

    private void SetGameServices(string? text, string source)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        if (Enum.TryParse<GameServicesOutcome>(text.Trim(), ignoreCase: true, out var outcome) && Enum.IsDefined(outcome))
        {
            GameServices = outcome;
            return;
        }

        EngineLog.Warning(Tag + source + " is not one of unavailable, ask, accept, decline, error, silent: '" + text + "'.");
    }

    private void SetDelay(string? text, string source)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && seconds < TimeSpan.MaxValue.TotalSeconds)
        {
            GameServicesDelay = TimeSpan.FromSeconds(seconds);
            return;
        }

        EngineLog.Warning(Tag + source + " is not a number of seconds: '" + text + "'.");
    }
}
