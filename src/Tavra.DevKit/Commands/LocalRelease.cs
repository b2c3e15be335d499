using System.Text;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Launcher;
using Tavra.DevKit.Packing;
using Tavra.DevKit.Packing.Sources;
using Tavra.DevKit.Services;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;

namespace Tavra.DevKit.Commands;

/// <summary>The content as packed for one data folder. Each change is a new resource version, so that it arrives.</summary>
internal static class LocalRelease
{
    public static void Refresh(string content, PackedLayout packed, ServiceSettings services, Action<string> say)
    {
        if (!Directory.Exists(content))
            throw new UsageException($"There is no content folder at {content}.");

        var stampFile = Path.Combine(packed.Root, "packed.txt");
        var (count, packedFrom) = ReadStamp(stampFile);
        var inputs = InputsOf(content, services);
        if (inputs == packedFrom && File.Exists(packed.VersionList) && Directory.Exists(packed.Package))
            return;

        say($"packing {content}");
        Packer.Pack(
            new PackOptions
            {
                ContentFolder = content,
                OutputFolder = packed.Root,
                ServerUrl = services.HttpsUrl,
                Settings = services.AppConfig,
                // The launcher records a newer package's version before it downloads. Were that the server's too,
                // an interrupted update would never be finished.
                PackageResVersion = new Version(1, 0, count, 0),
                ResVersion = new Version(1, 0, count, 1),
            }
        );
        StartBundles.WarnOfMissing(packed, say);
        AtomicFile.Replace(stampFile, Encoding.UTF8.GetBytes($"{count + 1}\n{inputs}"));
    }

    private static (int Count, string? Inputs) ReadStamp(string path) =>
        File.Exists(path) && File.ReadAllLines(path) is [var number, var inputs] && int.TryParse(number, out var count)
            ? (count, inputs)
            : (0, null);

    /// <summary>The code counts too: it decides the formats, and which components there are.</summary>
    private static string InputsOf(string content, ServiceSettings services) =>
        string.Join(
            ' ',
            ContentFolder.Fingerprint(content),
            MD5Hash.Get(string.Join('\n', services.AppConfig)),
            typeof(Packer).Module.ModuleVersionId,
            typeof(GameLauncher).Module.ModuleVersionId,
            typeof(AssetBundle).Module.ModuleVersionId
        );
}
