using System.Text.Json;
using KeloRescue.Game.core;

namespace KeloRescue.Game.services;

/// <summary>
/// The settings file: read once, on the first use, into memory; every change rewrites the whole
/// file (atomically). A file that cannot be used is kept aside as "AchiveData.bad-…" before a new
/// one is written, with every member that could be read and the members this game does not know.
/// Survives scene loads; a copy brought by a later scene removes itself.
/// </summary>
public class ArchiveData_manager : SigleManger_Mono<ArchiveData_manager>
{
    /// <summary>Three values and perhaps a few members of another version: anything larger is not a settings file.</summary>
    public const int Max_file_bytes = 64 * 1024;

    public AchiveData? Data;
    public string Fill_name = "AchiveData";

    private AchiveData? _values;
    private readonly List<KeyValuePair<string, JsonElement>> _other_members = new();
    // The file could be neither read nor moved aside: it is left as it is rather than written over.
    private bool _leave_file;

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
        _leave_file = false;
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
        if (!storage.SetAside(Fill_name, out string? keptAs))
        {
            _leave_file = true;
            Log.Warning($"the settings file {Fill_name} cannot be used ({problem}) nor kept aside, so it is left as it is and changes are not saved this run", Origin);
            return values;
        }
        Log.Warning($"the settings file {Fill_name} cannot be used ({problem}): it is kept as {keptAs} and a new one holds what could be read", Origin);
        Data = new AchiveData(values);
        if (Write()) Log.Info("生成新存档");
        return values;
    }

    // A failed write is said once per cause by the store.
    private bool Write() => !_leave_file && Runtime.Storage.WriteBytes(Fill_name, AchiveData_file.Write(Values, _other_members));

    private const string Origin = "settings";
}
