using System;

namespace Game.UI.Settings;

/// <summary>The community invite link the settings window opens; from the environment, none as shipped.</summary>
public sealed class CommunityLinkSettings
{
    public const string Variable = "VELTARO_COMMUNITY_URL";

    public string Url { get; init; } = string.Empty;

    public static CommunityLinkSettings FromEnvironment() => new() { Url = Environment.GetEnvironmentVariable(Variable)?.Trim() ?? string.Empty };

    /// <summary>Only an absolute http or https address counts.</summary>
    public bool IsUsable => Uri.TryCreate(Url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
