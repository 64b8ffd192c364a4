using System.Text.Json;

namespace KeloRescue.Engine.Storage;

/// <summary>
/// Integer and text values by key, kept in one JSON file of the data directory and rewritten
/// (atomically) on every change. A garbage or unreadable file counts as empty, is said once in the
/// log, and is replaced only when a value is next set, the old one kept beside the new as
/// "prefs.json.bad-…" once the new one is safely written.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>A few dozen small values; anything larger is not ours.</summary>
    private const int MaxBytes = 256 * 1024;

    private readonly DataStore _store;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _damaged;

    internal Preferences(DataStore store)
    {
        _store = store;
        Load();
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public string GetText(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    /// <summary>Sets and saves. Returns whether the file was written; the value holds for this run either way.</summary>
    public bool SetInt(string key, int value) => Set(key, value);

    public bool SetText(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool Remove(string key) => !_values.Remove(key) || Save();

    private bool Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return true;
        _values[key] = value;
        return Save();
    }

    private bool Save()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)value);
            }
            w.WriteEndObject();
        }
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        if (!_damaged) return _store.WriteBytes(FileName, bytes);
        if (!_store.ReplaceKeepingOld(FileName, bytes, out _)) return false;
        _damaged = false;
        return true;
    }

    private void Load()
    {
        var read = _store.ReadBytes(FileName, MaxBytes);
        if (read.IsMissing) return;
        try
        {
            if (!read.Succeeded) throw new JsonException(read.Error);
            if (!DataStore.AsUtf8(read.Value!, out var text)) throw new JsonException("it is not UTF-8 text");
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) _values[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.String) _values[p.Name] = p.Value.GetString()!;
            }
        }
        catch (JsonException ex)
        {
            _values.Clear();
            _damaged = true;
            _store.Log.Warning($"{FileName} is unreadable and counts as empty: {ex.Message}", "storage");
        }
    }
}
