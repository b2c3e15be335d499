/*
 * Hosts the game's network services locally: a web server on the loopback address and a game
 * server on its own port. Start builds both from the options, starts the web server and then the
 * game server, and returns an object that owns them until Dispose. A web request goes through the
 * optional interceptor first and then to one router, which picks an endpoint by method and path.
 * The certificate and the analytics endpoint are shared between the constructor, the web server
 * and the public members.
 */
using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Tavra.DevKit.Services.Endpoints;
using Tavra.DevKit.Services.Game;

namespace Tavra.DevKit.Services;

/// <summary>Stand-ins for everything that the game reaches over the network, on loopback only.</summary>
public sealed class LocalServices : IDisposable
{
    private readonly AnalyticsEndpoint analytics;
    private readonly X509Certificate2 certificate;
    private readonly WebApplication web;
    private readonly GameServer game;

    private LocalServices(LocalServicesOptions options)
    {
        Settings = options.Settings;
        game = new GameServer(Settings.GamePort, Walker.ReadAll(options.SourceFile("walkers.json")), options.Log);
        analytics = new AnalyticsEndpoint(Settings.ReportToken, options.Log);
        certificate = LocalCertificate.Load(Settings.CertificateFile, Settings.PrivateKeyFile);
        web = BuildWebServer(options);
    }

    public ServiceSettings Settings { get; }

    /// <summary>The latest forms that the analytics service received, oldest first.</summary>
    public IReadOnlyCollection<IReadOnlyDictionary<string, string>> Reports => analytics.Reports;

    /// <exception cref="IOException">One of the ports is taken.</exception>
    public static LocalServices Start(LocalServicesOptions options)
    {
        var services = new LocalServices(options);
        try
        {
            // Task.Run starts the server on a pool thread, so blocking here cannot deadlock on a
            // synchronization context of the caller. GetAwaiter().GetResult() rethrows the
            // original exception, where Wait() would wrap it in an AggregateException and hide the
            // documented IOException.
            Task.Run(() => services.web.StartAsync()).GetAwaiter().GetResult();
            services.game.Start();
            return services;
        }
        catch
        {
            // When the game server fails to start, the web server is already listening, so
            // everything is released before the exception goes on.
            services.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        game.Dispose();
        // Already cancelled: transfers under way are cut, not waited for.
        Task.Run(() => web.StopAsync(new CancellationToken(canceled: true))).Wait();
        ((IDisposable)web).Dispose();
        // Released last, because the web server's HTTPS connections use it until the server has
        // stopped.
        certificate.Dispose();
    }

    private WebApplication BuildWebServer(LocalServicesOptions options)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        // An empty builder brings no server. Kestrel's core leaves HTTPS out as well, and the
        // UseHttps call in SharedPort needs the second call here.
        builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(server =>
            server.Listen(IPAddress.Loopback, Settings.Port, port => SharedPort.Configure(port, certificate))
        );

        var application = builder.Build();
        if (options.Intercept is { } intercept)
            application.Use(intercept);
        application.Run(Router(options));
        return application;
    }

    /// <summary>
    /// Creates three endpoints once, for all requests. The order of the cases matters, as the first
    /// match wins: a POST to the speech path is recognized, but any other POST counts as a report.
    /// A HEAD for "/tcmisc.dat" goes to the content endpoint, since only GET serves the list, and a
    /// PUT gets status 405. SourceFile runs at each list request, so a file that is added later is
    /// found without a restart.
    /// </summary>
    private RequestDelegate Router(LocalServicesOptions options)
    {
        var content = new ContentEndpoint(options.ContentRoot);
        var lists = new WordListEndpoint(Settings.WordListPassPhrase);
        var review = new ImageReviewEndpoint(Settings.ReviewClientId);
        return http =>
            (http.Request.Method, http.Request.Path.Value ?? "") switch
            {
                ("POST", SpeechEndpoint.Path) => SpeechEndpoint.Recognize(http),
                ("POST", _) => analytics.Receive(http),
                ("GET", AnalyticsEndpoint.ResolverPath) => AnalyticsEndpoint.Resolve(http),
                ("GET", ImageReviewEndpoint.Path) => review.Check(http),
                ("GET", "/tcmisc.dat") => lists.Serve(http, options.SourceFile("words.txt")),
                ("GET", "/trmisc.dat") => lists.Serve(http, options.SourceFile("expressions.txt")),
                ("GET" or "HEAD", _) => content.Serve(http),
                _ => http.Refuse(StatusCodes.Status405MethodNotAllowed),
            };
    }

    /// <summary>Leaves Ctrl+C and the process's end to whoever started the services.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
