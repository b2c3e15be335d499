/*
 * Keeps the ports and secrets of the local services in "services.json" inside a state folder.
 * LoadOrCreate invents and writes them when that file is missing, reads the file back in either
 * case, and then makes sure that the certificate files exist. The addresses, the file paths and
 * AppConfig are worked out from the stored values at each call and stay out of the JSON.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavra.DevKit.Services;

/// <summary>
/// Where the local services listen and the secrets they share with the game. All are made on first use and then kept,
/// because the game caches the configuration that names them.
/// </summary>
public sealed record ServiceSettings
{
    private const string Digits = "0123456789";
    private const string Capitals = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string LettersAndDigits = Capitals + "abcdefghijklmnopqrstuvwxyz" + Digits;

    // Below the range that systems give to outgoing connections, so a kept port is still free next time.
    private const int FirstPort = 20_000;
    /// <summary>
    /// Exclusive, as Random.Next never returns its upper bound: the highest port drawn is 31,999.
    /// </summary>
    private const int LastPort = 32_000;

    /// <summary>
    /// Private, so the serializer skips it. LoadOrCreate fills it in after reading, and both
    /// certificate paths are built on it.
    /// </summary>
    private string folder = "";

    /// <summary>
    /// Because this and the other stored properties are required, a file that lacks one fails to
    /// deserialize and is reported as damaged. A newly added required property therefore makes
    /// existing files unreadable.
    /// </summary>
    public required int Port { get; init; }

    public required int GamePort { get; init; }

    public required string ReportToken { get; init; }

    public required string WordListPassPhrase { get; init; }

    public required string ReviewClientId { get; init; }

    public required string HallPipeKey { get; init; }

    public required string HallGreeting { get; init; }

    public required int HallCheckWord { get; init; }

    [JsonIgnore]
    public string HttpUrl => $"http://{IPAddress.Loopback}:{Port}";

    [JsonIgnore]
    public string HttpsUrl => $"https://{IPAddress.Loopback}:{Port}";

    /// <summary>What the game has to be told to trust.</summary>
    [JsonIgnore]
    public string CertificateFile => Path.Combine(folder, "certificate.pem");

    [JsonIgnore]
    public string PrivateKeyFile => Path.Combine(folder, "private-key.pem");

    /// <summary>The lines of the application configuration that point the game at these services.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<string, string> AppConfig =>
        new Dictionary<string, string>
        {
            ["ApmUrl"] = HttpsUrl,
            ["ApmToken"] = ReportToken,
            ["HttpDnsUrl"] = HttpUrl,
            ["WordFilterUrl"] = HttpsUrl,
            ["WordFilterSecretKey"] = WordListPassPhrase,
            ["SpeechUrl"] = HttpsUrl + Endpoints.SpeechEndpoint.Path,
            ["ImageCheckUrl"] = HttpsUrl + Endpoints.ImageReviewEndpoint.Path,
            ["ImageCheckAppId"] = ReviewClientId,
            ["GameServer"] = $"{IPAddress.Loopback}:{GamePort}",
            ["HallPipeKey"] = HallPipeKey,
            ["HallGreeting"] = HallGreeting,
            ["HallCheckWord"] = $"{HallCheckWord}",
        };

    /// <summary>
    /// An existing file is never rewritten here, so ports and secrets stay the same from run to
    /// run.
    /// </summary>
    public static ServiceSettings LoadOrCreate(string stateFolder)
    {
        var file = Path.Combine(stateFolder, "services.json");
        if (!File.Exists(file))
            PrivateFile.Write(
                file,
                JsonSerializer.Serialize(Invent(), new JsonSerializerOptions { WriteIndented = true })
            );

        // A file that was just written is read back too, so first and later runs get their
        // settings in the same way.
        var settings = Read(file);
        settings.folder = Path.GetFullPath(stateFolder);
        // Has to follow the assignment of the folder, from which both paths are derived.
        LocalCertificate.Ensure(settings.CertificateFile, settings.PrivateKeyFile);
        return settings;
    }

    private static ServiceSettings Read(string file)
    {
        try
        {
            // A file that holds only the JSON word null deserializes to null without an error, so
            // it is turned into the same exception as malformed text. Failures to read the file
            // itself pass through unchanged.
            return JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(file)) ?? throw new JsonException();
        }
        catch (JsonException damage)
        {
            throw new IOException($"{file} is damaged. Delete it to have a new one made.", damage);
        }
    }

    /// <summary>
    /// Both listeners stay open until the method returns, which keeps the two ports different: if
    /// the first holds 20,500 and the second draws 20,500 as well, its Start fails and it draws
    /// again. On return both are closed, and the ports are free for the real servers. The check
    /// word lies between 1 and int.MaxValue - 1, so it is never 0.
    /// </summary>
    private static ServiceSettings Invent()
    {
        using var web = HoldFreePort();
        using var game = HoldFreePort();
        return new()
        {
            Port = ((IPEndPoint)web.LocalEndpoint).Port,
            GamePort = ((IPEndPoint)game.LocalEndpoint).Port,
            ReportToken = RandomNumberGenerator.GetHexString(17, lowercase: true),
            WordListPassPhrase = RandomNumberGenerator.GetString(LettersAndDigits, 15),
            ReviewClientId = RandomNumberGenerator.GetString(Digits, 16),
            HallPipeKey = RandomNumberGenerator.GetString(Capitals, 20),
            HallGreeting = RandomNumberGenerator.GetString(LettersAndDigits, 12),
            HallCheckWord = RandomNumberGenerator.GetInt32(1, int.MaxValue),
        };
    }

    /// <summary>
    /// Returns a listener that is already bound, which the caller has to dispose. Binding is itself
    /// the test, so no other program can take the port between a check and its use.
    /// </summary>
    private static TcpListener HoldFreePort()
    {
        while (true)
        {
            var listener = new TcpListener(IPAddress.Loopback, Random.Shared.Next(FirstPort, LastPort));
            // Only a port in use leads to another draw; any other socket error ends the search and
            // reaches the caller.
            try
            {
                listener.Start();
                return listener;
            }
            catch (SocketException taken) when (taken.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                listener.Dispose();
            }
        }
    }
}
