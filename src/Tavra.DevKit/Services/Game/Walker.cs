/*
 * Describes a villager and its route, read from a JSON file. ReadAll checks the route and time of
 * the walkers it returns, which Stop and the server's timer rely on. No file means no walkers, and
 * bad JSON or an unfit walker ends in an IOException naming the file.
 */
using System.Text.Json;

namespace Tavra.DevKit.Services.Game;

/// <summary>A villager whom the server sends round a route, setting off for the next stop every few seconds.</summary>
internal sealed record Walker(string Name, string Look, float[][] Route, float Seconds = 6)
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static Walker[] ReadAll(string? file)
    {
        try
        {
            var walkers = file is null
                ? []
                : JsonSerializer.Deserialize<Walker[]>(File.ReadAllText(file), Format) ?? [];
            return walkers.FirstOrDefault(walker => !walker.CanWalk) is { } lame
                ? throw new JsonException($"{lame.Name} needs a route of [x, y, z] stops and a positive time.")
                : walkers;
        }
        catch (JsonException mistake)
        {
            throw new IOException($"{file}: {mistake.Message}", mistake);
        }
    }

    /// <summary>
    /// The timer's period cannot be under a millisecond.
    /// </summary>
    private bool CanWalk => Seconds >= 0.001f && Route.Length > 0 && Route.All(stop => stop is [_, _, _]);

    /// <summary>
    /// Wraps round: with three stops, index 3 gives the first again and 4 the second.
    /// </summary>
    public Vector3 Stop(int index) => new(Route[index % Route.Length]);
}
