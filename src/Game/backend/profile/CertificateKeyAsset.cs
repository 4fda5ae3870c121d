namespace UserProfilePackage;

/// <summary>A private key as PEM text.</summary>
public sealed class CertificateKeyAsset : StringDataAsset
{
}
