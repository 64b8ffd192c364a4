using KeloRescue.Game.core;

namespace KeloRescue.Game.services;

/// <summary>Whole-record JSON files in the data directory; failures never reach the caller.</summary>
public static class Archidata_system
{
    /// <summary>Writes the record, replacing the file; a failed write is ignored.</summary>
    public static void Save(string saveFileName, object data)
    {
        try
        {
            GameContext.Runtime.Storage.SaveJson(saveFileName, data);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
    }

    /// <summary>The record, or none; why it failed is logged as a plain line (not an error).</summary>
    public static T? Load<T>(string saveFileName) where T : class
    {
        try
        {
            var result = GameContext.Runtime.Storage.LoadJson<T>(saveFileName);
            if (result.Succeeded) return result.Value;
            GameContext.Runtime.Log.Info(result.Error ?? "load failed");
        }
        catch (ArgumentException ex)
        {
            GameContext.Runtime.Log.Info(ex.Message);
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
