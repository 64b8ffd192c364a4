using System.Text.Json;
using KeloRescue.Game.core;

namespace KeloRescue.Game.services;

/// <summary>Whole-record JSON files in the data directory; failures never reach the caller.</summary>
public static class Archidata_system
{
    // Public fields in declaration order, on one line. Members the record does not have are
    // skipped on reading, not refused: a file with one extra member must not count as unreadable,
    // or the next start would replace the player's values with defaults.
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>Writes the record, replacing the file (atomically); a failed write is ignored.</summary>
    public static void Save(string saveFileName, object data)
    {
        try
        {
            GameContext.Runtime.Storage.WriteText(saveFileName, JsonSerializer.Serialize(data, data.GetType(), Json));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    /// <summary>The record, or none; why it failed is logged as a plain line (not an error).</summary>
    public static T? Load<T>(string saveFileName) where T : class
    {
        var storage = GameContext.Runtime.Storage;
        try
        {
            var text = storage.ReadText(saveFileName);
            if (text is null)
            {
                GameContext.Runtime.Log.Info(storage.Exists(saveFileName)
                    ? $"'{saveFileName}' could not be read"
                    : $"there is no file '{saveFileName}'");
                return null;
            }
            var value = JsonSerializer.Deserialize<T>(text, Json);
            if (value is null) GameContext.Runtime.Log.Info($"'{saveFileName}' holds no value");
            return value;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            GameContext.Runtime.Log.Info($"'{saveFileName}' is not a valid {typeof(T).Name}: {ex.Message}");
        }
        return null;
    }

    public static void DeleteSaveFile(string saveFileName)
    {
        try
        {
            GameContext.Runtime.Storage.Delete(saveFileName);
        }
        catch (ArgumentException)
        {
        }
    }

    public static bool SaveFileExists(string saveFileName)
    {
        try
        {
            return GameContext.Runtime.Storage.Exists(saveFileName);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
