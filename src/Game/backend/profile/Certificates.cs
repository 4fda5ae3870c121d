/*
 * Carries built-in certificates into ClientConfigProvider.Reset, which copies the asset references
 * into a setup with TLS off.
 */
namespace UserProfilePackage;

#pragma warning disable IDE1006 // The lower-case names are the authored fields' keys.
/// <summary>The certificate assets of one setup.</summary>
public record struct Certificates
{
    public CertificateAsset? rootCertificate { get; set; }

    public CertificateAsset? certificate { get; set; }

    /// <summary>
    /// Null, like the other two, when Reset finds no default provider.
    /// </summary>
    public CertificateKeyAsset? certificateKey { get; set; }
}
#pragma warning restore IDE1006
