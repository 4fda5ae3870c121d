using System;
using Engine.Assets;
using Engine.Core;

namespace UserProfilePackage;

#pragma warning disable IDE1006 // The lower-case names are the authored fields' keys.
/// <summary>
/// The authored backend setups ("ClientConfigProvider"): a development and a release one. The game uses the release
/// setup; a development build started with <see cref="SetupVariable"/> = "development" uses the development one
/// (the local development backend).
/// </summary>
public sealed class ClientConfigProvider : DataAsset, IClientConfigProvider
{
    /// <summary>The asset's resource name.</summary>
    public const string ResourceName = "ClientConfigProvider";

    /// <summary>The development setting: the environment variable naming the setup a development build uses.</summary>
    public const string SetupVariable = "CLAWHEROES_BACKEND_SETUP";

    public SerializedConfig development { get; set; }

    public SerializedConfig release { get; set; }

    /// <summary>Authoring data; <see cref="GetConfig"/> does not read it.</summary>
    public bool forceUseReleaseSetup { get; set; }

    /// <summary>Where the development setting is read; tests stand in for the environment.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

    /// <inheritdoc />
    public ClientConfig GetConfig() =>
        EngineInfo.IsDevelopmentBuild && string.Equals(Environment(SetupVariable), "development", StringComparison.OrdinalIgnoreCase)
            ? GetDevelopmentConfig()
            : GetReleaseConfig();

    /// <summary>The release setup.</summary>
    public ClientConfig GetReleaseConfig() => ToConfig(release);

    /// <summary>The development setup.</summary>
    public ClientConfig GetDevelopmentConfig() => ToConfig(development);

    /// <summary>Both setups back to no url, no TLS and the built-in certificates of their kind.</summary>
    public void Reset()
    {
        var defaults = DefaultCertificatesProvider.Instance;
        development = FromDefaults(defaults?.Development ?? default);
        release = FromDefaults(defaults?.Release ?? default);
    }

    // The certificate texts are taken only with TLS on; whether they are usable is the channel's check.
    private static ClientConfig ToConfig(SerializedConfig setup) => setup.useSslConnection
        ? new ClientConfig
        {
            url = setup.url,
            useSslConnection = true,
            rootCertificate = setup.rootCertificate?.Data,
            certificate = setup.certificate?.Data,
            certificateKey = setup.certificateKey?.Data,
        }
        : new ClientConfig { url = setup.url, useSslConnection = false };

    private static SerializedConfig FromDefaults(Certificates set) => new()
    {
        url = null,
        useSslConnection = false,
        rootCertificate = set.rootCertificate,
        certificate = set.certificate,
        certificateKey = set.certificateKey,
    };
}
#pragma warning restore IDE1006
