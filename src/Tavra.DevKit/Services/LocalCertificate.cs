using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Tavra.DevKit.Services;

/// <summary>The services' self-signed certificate. It is no authority: trusting it trusts this machine only.</summary>
public static class LocalCertificate
{
    /// <summary>Covered by the certificate, but known to no name server: only the services' own resolver finds it.</summary>
    public const string UnlistedHost = "analytics.tavra.invalid";

    internal static void Ensure(string certificateFile, string keyFile)
    {
        if (IsUsable(certificateFile, keyFile))
            return;

        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        names.AddDnsName(UnlistedHost);

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // Roots are looked up by name, and one process may trust several of these.
        var subject = $"CN=Tavra local services {RandomNumberGenerator.GetHexString(8)}";
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, critical: true));
        using var certificate = request.CreateSelfSigned(
            DateTimeOffset.Now.AddDays(-1),
            DateTimeOffset.Now.AddYears(1)
        );
        PrivateFile.Write(keyFile, key.ExportPkcs8PrivateKeyPem());
        File.WriteAllText(certificateFile, certificate.ExportCertificatePem());
    }

    internal static X509Certificate2 Load(string certificateFile, string keyFile)
    {
        // Windows cannot serve TLS with a key that was only ever in memory.
        using var inMemory = X509Certificate2.CreateFromPemFile(certificateFile, keyFile);
        return X509CertificateLoader.LoadPkcs12(inMemory.Export(X509ContentType.Pkcs12), null);
    }

    private static bool IsUsable(string certificateFile, string keyFile)
    {
        try
        {
            using var certificate = X509Certificate2.CreateFromPemFile(certificateFile, keyFile);
            return certificate.NotAfter > DateTime.Now.AddDays(7);
        }
        catch (Exception failure) when (failure is IOException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }
}
