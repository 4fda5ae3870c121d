/*
 * Makes a small certificate family in memory for TLS tests: a root, a server and a client
 * certificate signed by it, and a second root that signed neither. All of it is built in the
 * private constructor, and the tests share the single instance in Made.
 */
using System;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Game.Tests.Backend.Profile;

/// <summary>A root, a server certificate for 127.0.0.1 and a client certificate made under it, and an unrelated root.</summary>
internal sealed class TestCertificates
{
    private TestCertificates()
    {
        // The root's key is needed only while the two certificates below are signed, so it can be
        // disposed when the constructor ends.
        using var rootKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var root = Authority("CN=Test Backend Root", rootKey);
        RootPem = root.ExportCertificatePem();
        using var otherKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        OtherRootPem = Authority("CN=Some Other Root", otherKey).ExportCertificatePem();

        var serverKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var serverRequest = new CertificateRequest("CN=127.0.0.1", serverKey, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        // Clients connect to the loopback address by number, so the certificate must list it as an
        // IP address; a DNS name alone would not match.
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        serverRequest.CertificateExtensions.Add(names.Build());
        serverRequest.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        // The validity lies inside the root's, which runs from two days ago to 30 days ahead,
        // because Create rejects dates outside the issuer's. The result has no private key, so the
        // key is joined to it below.
        using var serverPublic = serverRequest.Create(root, DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(7), [1, 2, 3, 4]);
        // Kestrel on Windows wants a stored key; a PKCS#12 round trip gives it one everywhere.
        Server = X509CertificateLoader.LoadPkcs12(serverPublic.CopyWithPrivateKey(serverKey).Export(X509ContentType.Pkcs12), null);

        using var clientKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var clientRequest = new CertificateRequest("CN=Test Game Client", clientKey, HashAlgorithmName.SHA256);
        clientRequest.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.2")], false));
        using var client = clientRequest.Create(root, DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(7), [5, 6, 7, 8]);
        // Certificate and key are exported as separate PEM texts, the form in which the client
        // configuration takes them.
        ClientPem = client.ExportCertificatePem();
        ClientKeyPem = clientKey.ExportPkcs8PrivateKeyPem();
    }

    public static TestCertificates Made { get; } = new();

    public string RootPem { get; }

    public string OtherRootPem { get; }

    public X509Certificate2 Server { get; }

    public string ClientPem { get; }

    public string ClientKeyPem { get; }

    private static X509Certificate2 Authority(string name, ECDsa key)
    {
        var request = new CertificateRequest(name, key, HashAlgorithmName.SHA256);
        // Marks the certificate as an authority without a path length limit: the 0 is ignored
        // because the argument before it is false.
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        return request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-2), DateTimeOffset.Now.AddDays(30));
    }
}
