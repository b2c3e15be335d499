using System.Collections.Concurrent;
using System.Text;
using Microsoft.AspNetCore.Http;
using Tavra.DevKit.Services;
using Tavra.Engine.Web;

namespace Tavra.Testing;

/// <summary>The real local services on free ports, with a record of what they were asked and a hook for faults.</summary>
public sealed class TestServices : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LocalServices services;

    /// <param name="contentRoot">What the content server serves; an empty folder by default.</param>
    /// <param name="trusted">Whether this test's web clients accept the services' certificate.</param>
    /// <param name="walkers">The game server's "walkers.json".</param>
    public TestServices(string? contentRoot = null, bool trusted = true, string walkers = "[]")
    {
        ContentRoot = contentRoot ?? Directory.CreateDirectory(Path.Combine(folder.Path, "content")).FullName;
        SourceFolder = Directory.CreateDirectory(Path.Combine(folder.Path, "source")).FullName;
        File.WriteAllText(Path.Combine(SourceFolder, "walkers.json"), walkers);
        services = StartOnFreePorts();
        if (trusted)
            WebClients.Trust(Settings.CertificateFile);
    }

    public ServiceSettings Settings => services.Settings;

    public string HttpUrl => Settings.HttpUrl;

    public string HttpsUrl => Settings.HttpsUrl;

    public string ContentRoot { get; }

    /// <summary>Where the word lists are read from.</summary>
    public string SourceFolder { get; }

    public IReadOnlyCollection<IReadOnlyDictionary<string, string>> Reports => services.Reports;

    /// <summary>The path and query of every request so far.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Answers a request in the services' place (see <see cref="Faults"/>), or passes it on.</summary>
    public Func<HttpContext, RequestDelegate, Task>? Intercept { get; set; }

    public void Put(string path, string text) => Put(path, Encoding.UTF8.GetBytes(text));

    public void Put(string path, byte[] content) =>
        Engine.Platform.AtomicFile.Replace(Path.Join(ContentRoot, path), content);

    public void Dispose()
    {
        services.Dispose();
        folder.Dispose();
    }

    private LocalServices StartOnFreePorts()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return LocalServices.Start(
                    new()
                    {
                        Settings = ServiceSettings.LoadOrCreate(Path.Combine(folder.Path, $"state{attempt}")),
                        ContentRoot = ContentRoot,
                        SourceFolder = SourceFolder,
                        Intercept = Observe,
                    }
                );
            }
            catch (IOException) when (attempt < 5)
            {
                // Another test took a port between its choice and its use.
            }
        }
    }

    private Task Observe(HttpContext http, RequestDelegate next)
    {
        Requests.Enqueue(http.Request.Path.Value + http.Request.QueryString);
        return Intercept is { } intercept ? intercept(http, next) : next(http);
    }
}
