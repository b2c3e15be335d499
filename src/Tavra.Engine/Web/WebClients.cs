using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Tavra.Engine.Web;

/// <summary>The one place that makes HTTP clients, so that all of them check certificates alike. Any thread.</summary>
public static class WebClients
{
    private const string ServerAuthentication = "1.3.6.1.5.5.7.3.1";

    private static X509Certificate2[] extraRoots = [];

    /// <summary>Keeps its connections open between requests. It has no time-out: each caller brings its own.</summary>
    public static HttpClient Shared => field ?? LazyInitializer.EnsureInitialized(ref field, () => Create(null));

    /// <summary>A client of the caller's own that sends everything through an HTTP proxy.</summary>
    public static HttpClient Through(Uri proxy) => Create(new WebProxy(proxy));

    /// <summary>Reads the system's roots on another thread, which the first secure request would have to wait for.</summary>
    public static void WarmUp() =>
        Task.Run(static () =>
        {
            _ = Shared;
            using var roots = new X509Store(StoreName.Root, StoreLocation.LocalMachine, OpenFlags.ReadOnly);
            _ = roots.Certificates;
        });

    /// <summary>Trusts the roots of a PEM file beside the system's, for this process.</summary>
    public static void Trust(string pemFile)
    {
        var roots = new X509Certificate2Collection();
        roots.ImportFromPemFile(pemFile);
        if (roots.Count == 0)
            throw new CryptographicException($"{pemFile} holds no certificate.");
        extraRoots = [.. extraRoots, .. roots];
    }

    /// <summary>All of a response's headers, by name in any case.</summary>
    public static Dictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
            headers[name] = values.ToString();
        return headers;
    }

    private static HttpClient Create(IWebProxy? proxy)
    {
        var handler = new SocketsHttpHandler
        {
            Proxy = proxy ?? new ProxyExceptForLoopback(HttpClient.DefaultProxy),
            UseCookies = false,
            // Content servers move between addresses; an old connection would never notice.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            SslOptions = { RemoteCertificateValidationCallback = IsTrusted },
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static bool IsTrusted(object sender, X509Certificate? server, X509Chain? offered, SslPolicyErrors errors)
    {
        // An extra root excuses an unknown issuer and nothing else: name and dates still have to be right.
        if (errors != SslPolicyErrors.RemoteCertificateChainErrors || server is not X509Certificate2 certificate)
            return errors == SslPolicyErrors.None;

        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        chain.ChainPolicy.ApplicationPolicy.Add(new Oid(ServerAuthentication));
        chain.ChainPolicy.CustomTrustStore.AddRange(extraRoots);
        if (offered is not null)
            chain.ChainPolicy.ExtraStore.AddRange(offered.ChainPolicy.ExtraStore);
        return chain.Build(certificate);
    }

    /// <summary>The system's proxy would take "this machine" to mean itself.</summary>
    private sealed class ProxyExceptForLoopback(IWebProxy system) : IWebProxy
    {
        public ICredentials? Credentials
        {
            get => system.Credentials;
            set => system.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => system.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || system.IsBypassed(host);
    }
}
