namespace UserProfilePackage;

/// <summary>A certificate or certificate chain as PEM text.</summary>
public sealed class CertificateAsset : StringDataAsset
{
}
