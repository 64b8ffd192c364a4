using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using KeloRescue.Game.core;

namespace KeloRescue.Game.services;

/// <summary>Whole-record JSON files in the data directory, read with a size cap; failures never reach the caller.</summary>
public static class Archidata_system
{
    // Records go through source-generated contexts (SaveFileJson): public fields, on one line.
    // Members the record does not have are skipped on reading, not refused: a file with one extra
    // member must not count as unreadable, or the next start would replace the player's values with defaults.

    /// <summary>Writes a record once to nowhere, so its first real save, in the middle of play, has nothing left to work out.</summary>
    public static void Prepare<T>(T sample, JsonTypeInfo<T> type) => JsonSerializer.Serialize(sample, type);

    /// <summary>Writes the record, replacing the file (atomically); a failed write is ignored, and with nowhere to write nothing is done.</summary>
    public static void Save<T>(string saveFileName, T data, JsonTypeInfo<T> type)
    {
        var storage = GameContext.Runtime.Storage;
        if (!storage.CanWrite) return;
        try
        {
            storage.WriteText(saveFileName, JsonSerializer.Serialize(data, type));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    /// <summary>
    /// The record, or none. A missing file is an ordinary line in the log; one that is there but
    /// cannot be used is a warning (neither opens the error panel).
    /// </summary>
    public static T? Load<T>(string saveFileName, JsonTypeInfo<T> type) where T : class => Load(saveFileName, type, out _);

    /// <summary>The record, or none; <paramref name="missing"/> tells a file that is not there from one that cannot be used.</summary>
    public static T? Load<T>(string saveFileName, JsonTypeInfo<T> type, out bool missing) where T : class
    {
        var log = GameContext.Runtime.Log;
        missing = false;
        try
        {
            var read = GameContext.Runtime.Storage.ReadBytes(saveFileName);
            if (read.IsMissing)
            {
                missing = true;
                log.Info(read.Error!);
                return null;
            }
            if (!read.Succeeded)
            {
                log.Warning(read.Error!);
                return null;
            }
            var value = JsonSerializer.Deserialize(read.Value!, type);
            if (value is null) log.Warning($"'{saveFileName}' holds no value");
            return value;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            log.Warning($"'{saveFileName}' is not a valid {typeof(T).Name}: {ex.Message}");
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
