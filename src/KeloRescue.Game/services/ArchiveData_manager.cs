using System.Text.Json;
using KeloRescue.Game.core;

namespace KeloRescue.Game.services;

/// <summary>
/// The settings file: read once, on the first use, into memory; every change rewrites the whole
/// file (atomically). A file that cannot be used is replaced by one with every member that could be
/// read and the members this game does not know, and is kept beside it as "AchiveData.bad-…"; until
/// that replacement can be written (a full disk) the old file stays as it is and each change tries
/// again. Survives scene loads; a copy brought by a later scene removes itself.
/// </summary>
public class ArchiveData_manager : SigleManger_Mono<ArchiveData_manager>
{
    /// <summary>Three values and perhaps a few members of another version: anything larger is not a settings file.</summary>
    public const int Max_file_bytes = 64 * 1024;

    public AchiveData? Data;
    public string Fill_name = "AchiveData";

    private AchiveData? _values;
    private readonly List<KeyValuePair<string, JsonElement>> _other_members = new();
    // The file at the name is the player's unusable one, not yet replaced and kept beside the new one.
    private bool _replace_pending;
    private string? _problem;

    protected override void OnStart()
    {
        if (Instance != this) return;
        Runtime.Scenes.KeepAcrossLoads(Owner);
        _ = Values;
        EventManager.instatnce.InvokEvent("update_Value_text");
    }

    /// <summary>A copy of the values in use; changing it changes nothing stored.</summary>
    public AchiveData Load_Data() => new(Values);

    public void Save_Data(AchiveData data)
    {
        _values = new AchiveData(data);
        Write();
    }

    public float Get_Bgm_Volume() => Values.Bgm_Volume;

    public float Get_Sxf_Volume() => Values.Sxf_Volume;

    public bool Get_dianzhang() => Values.is_dianzhang;

    public void Set_Bgm_Volume(float volume) => Change(d => d.Bgm_Volume = volume);

    public void Set_Sxf_Volume(float volume) => Change(d => d.Sxf_Volume = volume);

    public void Set_dianzhang(bool is_dianz) => Change(d => d.is_dianzhang = is_dianz);

    public void Clear_Archivedata()
    {
        Archidata_system.DeleteSaveFile(Fill_name);
        _values = new AchiveData();
        _other_members.Clear();
        _replace_pending = false;
    }

    private AchiveData Values => _values ?? Read_file();

    private void Change(Action<AchiveData> edit)
    {
        edit(Values);
        Write();
    }

    private AchiveData Read_file()
    {
        var values = _values = new AchiveData();
        var storage = Runtime.Storage;
        var read = storage.ReadBytes(Fill_name, Max_file_bytes);
        if (read.IsMissing)
        {
            Log.Info(read.Error!);
            Data = new AchiveData();
            if (Write())
            {
                Log.Info("生成新存档");
                Log.Info("成功读取存档");
            }
            return values;
        }
        string? problem = read.Succeeded ? AchiveData_file.Read(read.Value!, values, _other_members) : read.Error;
        if (problem is null)
        {
            Log.Info("成功读取存档");
            return values;
        }
        _problem = problem;
        _replace_pending = true;
        Data = new AchiveData(values);
        if (Write()) Log.Info("生成新存档");
        else Log.Warning($"the settings file {Fill_name} cannot be used ({problem}), and no new one could be written beside it yet, so it is left as it is and each change tries again", Origin);
        return values;
    }

    // A failed write is said once per cause by the store.
    private bool Write()
    {
        byte[] bytes = AchiveData_file.Write(Values, _other_members);
        if (!_replace_pending) return Runtime.Storage.WriteBytes(Fill_name, bytes);
        if (!Runtime.Storage.ReplaceKeepingOld(Fill_name, bytes, out string? keptAs)) return false;
        _replace_pending = false;
        Log.Warning(keptAs is null
            ? $"the settings file {Fill_name} could not be used ({_problem}) and is gone now: a new one holds what could be read"
            : $"the settings file {Fill_name} cannot be used ({_problem}): it is kept as {keptAs} and a new one holds what could be read", Origin);
        return true;
    }

    private const string Origin = "settings";
}
