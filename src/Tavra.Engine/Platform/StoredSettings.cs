/*
 * Keeps named settings in memory and mirrors them in one JSON file. Load chooses the path and
 * fills the table; while the path is null, Save does nothing. The typed accessors go through Get
 * and Set, which take the lock, and a mark records whether anything differs from what was last
 * loaded or written, so that Save can skip needless writes.
 */
using System.Globalization;
using System.Text.Json;

namespace Tavra.Engine.Platform;

/// <summary>The player's settings by name. They are written by <see cref="Save"/>, on pause and at quit.</summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";

    private static readonly Lock Gate = new();

    // A value is a string or a double, which holds every int and float exactly.
    private static readonly SortedDictionary<string, object> Values = new(StringComparer.Ordinal);
    private static string? path;
    private static bool changed;

    public static bool HasKey(string key) => Get(key) is not null;

    /// <summary>
    /// A missing key and a stored text both give the fallback. A fraction is cut off, so 2.7 reads
    /// as 2.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) => Get(key) is double value ? (int)value : fallback;

    public static float GetFloat(string key, float fallback = 0f) => Get(key) is double value ? (float)value : fallback;

    public static string GetString(string key, string fallback = "") => Get(key) as string ?? fallback;

    public static void SetInt(string key, int value) => Set(key, (double)value);

    public static void SetFloat(string key, float value)
    {
        // JSON has no form for NaN or infinity; without this check the writer would throw later,
        // during a save.
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), "A setting must be a finite number.");
        // Through its shortest text, so that 0.8f is stored as 0.8.
        Set(key, double.Parse(value.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Null is stored as an empty text, because Get uses null to mean that the key is absent.
    /// </summary>
    public static void SetString(string key, string? value) => Set(key, value ?? "");

    public static void DeleteKey(string key)
    {
        // Or-ing keeps an earlier unsaved change marked when the key to remove does not exist.
        lock (Gate)
            changed |= Values.Remove(key);
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            changed = true;
        }
    }

    /// <summary>Writes what changed. A failure is logged, and the next save tries again.</summary>
    public static void Save()
    {
        try
        {
            // Held until the mark is cleared: a value set between serializing and clearing would
            // otherwise lose its mark and go unsaved.
            lock (Gate)
            {
                if (!changed || path is null)
                    return;
                AtomicFile.Replace(path, Serialize());
                changed = false;
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Error($"The settings could not be saved: {failure.Message}");
        }
    }

    internal static void Load(string folder)
    {
        path = Path.Combine(folder, FileName);
        // On a first run the path stays set, so the first save creates the file.
        if (!File.Exists(path))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            // Entries bypass Set, so loading does not count as a change. Of two entries with one
            // name, the later wins.
            foreach (var entry in document.RootElement.EnumerateObject())
                Values[entry.Name] = ReadValue(entry.Value);
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or FormatException)
        {
            // Entries read before the damaged one are dropped too, so half a file is never taken
            // for the settings.
            Values.Clear();
            File.Move(path, path + ".damaged", overwrite: true);
            EngineConsole.Error($"The settings file is damaged and was set aside: {failure.Message}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // It may be sound, so this run must not overwrite it.
            path = null;
            EngineConsole.Error($"The settings cannot be read, and this run's will not be saved: {failure.Message}");
        }
    }

    /// <summary>
    /// GetDouble throws InvalidOperationException for true, null, arrays and objects, which Load
    /// treats as damage. A number such as 1e999 becomes infinity and is refused here.
    /// </summary>
    private static object ReadValue(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()!
        : double.IsFinite(value.GetDouble()) ? value.GetDouble()
        : throw new FormatException($"{value} is out of range.");

    private static byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in Values)
            {
                if (value is double number)
                    writer.WriteNumber(key, number);
                else
                    writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        // The inner using has ended by now, and disposing the writer flushed its last bytes into
        // the buffer.
        return buffer.ToArray();
    }

    private static object? Get(string key)
    {
        lock (Gate)
            return Values.GetValueOrDefault(key);
    }

    private static void Set(string key, object value)
    {
        lock (Gate)
        {
            // Compared before the value is replaced. Setting 3 as an int and then as a float
            // changes nothing, since both are the double 3; the text "3" does count as a change.
            changed |= !value.Equals(Values.GetValueOrDefault(key));
            Values[key] = value;
        }
    }
}
