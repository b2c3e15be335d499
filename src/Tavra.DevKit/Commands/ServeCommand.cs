/*
 * Defines the serve command, which runs the local services over packed output until a signal
 * arrives. Serve checks the folder, derives settings that match what the package was packed with,
 * starts the services and waits. Start is shared with the play command, which calls it with its
 * own settings and disposes the result when the game ends.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Connections;
using Tavra.Client.Launcher.Files;
using Tavra.DevKit.Packing;
using Tavra.DevKit.Packing.Sources;
using Tavra.DevKit.Services;
using Tavra.Engine.Assets;

namespace Tavra.DevKit.Commands;

internal static class ServeCommand
{
    public static Command Create(Action<string> say)
    {
        var folder = new Argument<string>("DIR") { Description = "The output of ./tavra pack" };
        var content = new Option<string>("--content")
        {
            Description = "The content folder whose services/ holds the word lists and walkers; by default the sample",
            HelpName = "DIR",
        };
        var command = new Command("serve", "Run the local services until interrupted.") { folder, content };
        command.SetAction(parsed =>
            Serve(new PackedLayout(parsed.GetRequiredValue(folder)), parsed.GetValue(content) ?? Checkout.Sample, say)
        );
        return command;
    }

    /// <summary>
    /// The caller owns the returned services and must dispose them. Web content comes from the
    /// packed server folder, while the word lists and walkers come from the content folder itself.
    /// </summary>
    public static LocalServices Start(ServiceSettings settings, PackedLayout packed, string content, Action<string> say)
    {
        try
        {
            return LocalServices.Start(
                new LocalServicesOptions
                {
                    Settings = settings,
                    ContentRoot = packed.Server,
                    SourceFolder = Path.Combine(content, ContentFolder.ServicesFolder),
                    Log = say,
                }
            );
        }
        catch (IOException failure) when (failure.InnerException is AddressInUseException)
        {
            // A port in use is most often a second run on the same folder, so it becomes a usage
            // message; other IO failures keep their own text.
            throw new UsageException($"{failure.Message} Is another game or server running on {packed.Root}?");
        }
    }

    private static void Serve(PackedLayout packed, string content, Action<string> say)
    {
        // The version list stands for a packed folder; without it there is nothing to serve.
        if (!File.Exists(packed.VersionList))
            throw new UsageException($"Nothing is packed in {packed.Root}; see ./tavra pack --help.");

        using var stopped = new ManualResetEventSlim();
        void Stop(PosixSignalContext signal)
        {
            // Cancelling the default action keeps the process alive, so that Serve can return and
            // dispose the services in order.
            signal.Cancel = true;
            stopped.Set();
        }
        // Registered before the services start, so that a signal during startup also leads to an
        // orderly stop.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        var settings = SettingsFor(packed);
        using var services = Start(settings, packed, content, say);
        say($"serving {packed.Server} at {settings.HttpsUrl}, and the game server on port {settings.GamePort}");
        say($"play with: ./tavra play --package {packed.Package} --trust {settings.CertificateFile}");
        stopped.Wait();
    }

    /// <summary>The services go where the package will look for them.</summary>
    private static ServiceSettings SettingsFor(PackedLayout packed)
    {
        var config = ReadConfig(packed);
        var own = ServiceSettings.LoadOrCreate(Path.Combine(packed.Root, "services"));
        // Values in the packed configuration win over the stored ones, so that ports, tokens and
        // keys agree with what the game will send. The result is a copy; the settings as loaded
        // are not altered.
        return own with
        {
            Port = LoopbackPort(config.GetValueOrDefault(SettingsTexts.ServerUrlKey)) ?? own.Port,
            GamePort = LoopbackPort("tcp://" + config.GetValueOrDefault("GameServer")) ?? own.GamePort,
            ReportToken = config.GetValueOrDefault("ApmToken", own.ReportToken),
            WordListPassPhrase = config.GetValueOrDefault("WordFilterSecretKey", own.WordListPassPhrase),
            ReviewClientId = config.GetValueOrDefault("ImageCheckAppId", own.ReviewClientId),
        };
    }

    /// <summary>
    /// Reads the application configuration back out of its packed bundle.
    /// </summary>
    private static Dictionary<string, string> ReadConfig(PackedLayout packed)
    {
        var path = Path.Combine(packed.ServerBundles, SettingsTexts.AppConfig + BundleManifest.PlainExtension);
        var bundle = AssetBundle.Open(path);
        var texts = bundle?.LoadAll<TextAsset>();
        // The text is read after the bundle is closed, so the loaded assets must be kept.
        bundle?.Unload(destroyAssets: false);
        // A bundle that did not open leaves texts null, which fails the pattern just as an empty
        // one does.
        return texts is [var config, ..]
            ? AppTools.ParseKeyValue(config.Text)
            : throw new UsageException($"{path} cannot be read; pack again.");
    }

    private static int? LoopbackPort(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address is { IsLoopback: true, Port: > 0 }
            ? address.Port
            : null;
}
