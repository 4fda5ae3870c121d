using Engine.Assets;
using Engine.Core;

namespace UserProfilePackage;

#pragma warning disable IDE1006 // The lower-case names are the authored fields' keys.
/// <summary>The built-in certificate sets that a reset setup starts from ("DefaultCertificatesProvider").</summary>
public sealed class DefaultCertificatesProvider : DataAsset
{
    /// <summary>The built-in resource's name.</summary>
    public const string ResourceName = "DefaultCertificatesProvider";

    private static readonly HostLocal<DefaultCertificatesProvider> _loaded = new();

    public Certificates development { get; set; }

    public Certificates release { get; set; }

    /// <summary>A copy of the development set.</summary>
    public Certificates Development => development;

    /// <summary>A copy of the release set.</summary>
    public Certificates Release => release;

    /// <summary>The current host's built-in resource, loaded on first use and kept (again only once destroyed); null when the build has none.</summary>
    public static DefaultCertificatesProvider? Instance
    {
        get
        {
            var kept = _loaded.Value;
            if (Exists(kept))
            {
                return kept;
            }

            return _loaded.Value = EngineHost.Current?.Resources.Load<DefaultCertificatesProvider>(ResourceName);
        }
    }
}
#pragma warning restore IDE1006
