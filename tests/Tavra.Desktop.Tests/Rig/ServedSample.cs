/*
 * Packs the sample, or a changed copy, into a temporary folder and serves it from a child process
 * until disposal. The package, the settings and the default data folder share that folder, and
 * Options gives a game the paths and the certificate it needs to run against them.
 */
using Tavra.DevKit.Packing;
using Tavra.DevKit.Services;

namespace Tavra.Desktop.Tests.Rig;

/// <summary>The sample, packed and served. The services have a process of their own, so that they weigh on no figure.</summary>
internal sealed class ServedSample : IDisposable
{
    public const string ReachesVillage = "Entered VillageArea";

    private readonly RunningProgram services;

    /// <param name="content">A changed copy of the sample.</param>
    public ServedSample(string? content = null)
    {
        var settings = ServiceSettings.LoadOrCreate(Path.Combine(Folder, "services"));
        CertificateFile = settings.CertificateFile;
        Packed = Packer.Pack(
            new PackOptions
            {
                ContentFolder = content ?? Checkout("sample"),
                OutputFolder = Folder,
                ServerUrl = settings.HttpsUrl,
                Settings = settings.AppConfig,
            }
        );
        services = new RunningProgram(RunningProgram.Built("Tavra.DevKit"), "serve", Folder);
        // Returning only after this line is printed means that a game started right away finds the
        // server listening.
        services.WaitFor("serving");
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("tavra-sample-").FullName;
    public string DataFolder => Path.Combine(Folder, "data");
    public string CertificateFile { get; }
    public PackedLayout Packed { get; }

    /// <summary>For the game's command line.</summary>
    public string[] Options => OptionsFor(DataFolder);

    /// <summary>
    /// Another data folder gives a game a state of its own on the same package and server.
    /// </summary>
    public string[] OptionsFor(string dataFolder) =>
        ["--package", Packed.Package, "--data", dataFolder, "--trust", CertificateFile, "--language", "en"];

    public static string Checkout(string path) => Path.GetFullPath($"../../../../{path}", AppContext.BaseDirectory);

    public void Dispose()
    {
        // The process has to end before the folder that it serves is deleted.
        services.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
