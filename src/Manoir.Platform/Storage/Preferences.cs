using System.Text;
using System.Text.Json;
using Manoir.Platform.Logging;

namespace Manoir.Platform.Storage;

/// <summary>
/// The persistent store of ints and strings, kept in one JSON object. Every change is written
/// at once, atomically (a temporary file renamed over the old one). A file that cannot be read
/// is kept aside under a new name, with one warning, and the game starts with empty preferences.
/// Only a regular file is read, renamed or replaced: a device, a FIFO or a folder at the path is
/// left alone (one warning, preferences for this run only). Temporary files left by a write that
/// was cut short are removed at start. Without a path the store lives in memory only.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly DevLog _log;

    public Preferences(string? path, DevLog log)
    {
        FilePath = path;
        _log = log;
        if (path != null) Load(path);
    }

    /// <summary>The file behind the store, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Where an unreadable file was kept, if one was found at start.</summary>
    public string? SetAsidePath { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="fallback"/> when there is none or it is a string.</summary>
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/> when there is none or it is an int.</summary>
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Save();
    }

    /// <summary>Every key in the store, for the probe and tests.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    private void Load(string path)
    {
        AtomicFile.RemoveLeftoverTemps(path);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return;
        if (kind != FileKind.Regular)
        {
            // Never read, rename or replace what is not a regular file (a device, a FIFO, a folder).
            _log.Warning($"The preferences file {path} is left alone: {FileKinds.Describe(path)}; the game starts with empty preferences kept for this run only.");
            _readOnly = true;
            return;
        }
        try
        {
            var text = BoundedFile.ReadText(path, BoundedFile.SmallLimit);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold a JSON object");
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.Number when property.Value.TryGetInt32(out var i) => i,
                    JsonValueKind.String => property.Value.GetString()!,
                    _ => throw new FormatException($"the value of \"{property.Name}\" is neither an int nor a string"),
                };
            }
            foreach (var (k, v) in values) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException
            or DecoderFallbackException or InvalidOperationException)
        {
            SetAside(path, e.Message);
        }
    }

    private void SetAside(string path, string reason)
    {
        var target = AtomicFile.SetAside(path, out var failure);
        if (target != null)
        {
            SetAsidePath = target;
            _log.Warning($"The preferences file {path} could not be read ({reason}); it was kept as {target} and the game starts with empty preferences.");
            return;
        }
        _log.Warning($"The preferences file {path} could not be read ({reason}) nor moved aside ({failure}); the game starts with empty preferences and will not overwrite it.");
        _readOnly = true;
    }

    private bool _readOnly;

    private void Save()
    {
        if (FilePath == null || _readOnly) return;
        if (FileKinds.Of(FilePath) is not (FileKind.Missing or FileKind.Regular))
        {
            _log.WarningOnce("prefs-write", $"The preferences file {FilePath} is left alone: {FileKinds.Describe(FilePath)}; changes are kept for this run only.");
            return;
        }
        try
        {
            AtomicFile.Write(FilePath, WriteJson);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.WarningOnce("prefs-write", $"The preferences file {FilePath} could not be written ({e.Message}); changes are kept for this run only.");
        }
    }

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
        {
            switch (_values[key])
            {
                case int i: writer.WriteNumber(key, i); break;
                case string s: writer.WriteString(key, s); break;
            }
        }
        writer.WriteEndObject();
    }
}
