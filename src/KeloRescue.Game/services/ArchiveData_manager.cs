using KeloRescue.Game.core;

namespace KeloRescue.Game.services;

/// <summary>
/// The settings file: every read goes to the file and every write rewrites it, so nothing is
/// cached. Survives scene loads; a copy brought by a later scene removes itself.
/// </summary>
public class ArchiveData_manager : SigleManger_Mono<ArchiveData_manager>
{
    public AchiveData? Data;
    public string Fill_name = "AchiveData";

    protected override void OnStart()
    {
        if (Instance != this) return;
        Runtime.Scenes.KeepAcrossLoads(Owner);
        if (Archidata_system.Load<AchiveData>(Fill_name) is null)
        {
            Data = new AchiveData();
            Archidata_system.Save(Fill_name, Data);
            Log.Info("生成新存档");
        }
        Log.Info("成功读取存档");
        EventManager.instatnce.InvokEvent("update_Value_text");
    }

    public AchiveData Load_Data() => new(Archidata_system.Load<AchiveData>(Fill_name));

    public void Save_Data(AchiveData data) => Archidata_system.Save(Fill_name, data);

    public float Get_Bgm_Volume() => Load_Data().Bgm_Volume;

    public float Get_Sxf_Volume() => Load_Data().Sxf_Volume;

    public bool Get_dianzhang() => Load_Data().is_dianzhang;

    public void Set_Bgm_Volume(float volume) => Change(d => d.Bgm_Volume = volume);

    public void Set_Sxf_Volume(float volume) => Change(d => d.Sxf_Volume = volume);

    public void Set_dianzhang(bool is_dianz) => Change(d => d.is_dianzhang = is_dianz);

    public void Clear_Archivedata() => Archidata_system.DeleteSaveFile(Fill_name);

    private void Change(Action<AchiveData> edit)
    {
        var data = Load_Data();
        edit(data);
        Archidata_system.Save(Fill_name, data);
    }
}
