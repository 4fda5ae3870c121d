/*
 * Holds channel settings as a mutable value: assignment copies it, so setting a property on a copy
 * leaves the source unchanged.
 */
namespace UserProfilePackage;

#pragma warning disable IDE1006 // The lower-case names are the authored fields' keys.
/// <summary>One authored setup of the backend channel.</summary>
public record struct SerializedConfig
{
    /// <summary>
    /// Null in a default value; no check happens here.
    /// </summary>
    public string? url { get; set; }

    public bool useSslConnection { get; set; }

    public CertificateAsset? rootCertificate { get; set; }

    public CertificateAsset? certificate { get; set; }

    public CertificateKeyAsset? certificateKey { get; set; }
}
#pragma warning restore IDE1006
