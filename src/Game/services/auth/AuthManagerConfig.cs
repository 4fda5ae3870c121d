using System.Collections.Generic;
using Engine.Platform;
using Veltaro.Configs;

namespace Veltaro.Auth;

/// <summary>
/// The sign-in settings of the configuration data. The deletion endpoint and its token are deployment settings
/// (<see cref="AuthSettings"/>) and stay empty here in the shipped data; a value set here takes their place.
/// </summary>
public sealed class AuthManagerConfig : TypedConfig
{
    /// <summary>The endpoint that receives account-deletion records; empty takes the deployment setting's.</summary>
    public string? RemoveDataUrl { get; set; }

    /// <summary>The whole "Authorization" header value of the deletion upload; empty takes the deployment setting's.</summary>
    public string? BearerToken { get; set; }

    /// <summary>The platforms on which the external sign-in is tried; absent counts as none.</summary>
    public List<PlatformKind>? Platforms { get; set; }
}
