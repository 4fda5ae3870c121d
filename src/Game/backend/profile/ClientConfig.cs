namespace UserProfilePackage;

#pragma warning disable IDE1006 // The lower-case names are the authored and shared field names.
/// <summary>The backend channel's settings: its target, TLS and the certificate texts (PEM).</summary>
public record struct ClientConfig
{
    /// <summary>The channel target: host and port ("backend.example:443"), or an http(s) address.</summary>
    public string? url;

    /// <summary>Use TLS.</summary>
    public bool useSslConnection;

    /// <summary>PEM text of the trusted root certificates; null when TLS is off.</summary>
    public string? rootCertificate;

    /// <summary>PEM text of the client certificate chain; empty or null means no client certificate.</summary>
    public string? certificate;

    /// <summary>PEM text of the client private key; null when TLS is off.</summary>
    public string? certificateKey;
}
#pragma warning restore IDE1006
