namespace KeloRescue.Game.services;

/// <summary>What the settings file holds: the two volumes and whether the like was given.</summary>
public class AchiveData
{
    public float Bgm_Volume = 1;
    public float Sxf_Volume = 1;
    public bool is_dianzhang;

    public AchiveData() { }

    public AchiveData(AchiveData? other)
    {
        if (other is null) return;
        Bgm_Volume = other.Bgm_Volume;
        Sxf_Volume = other.Sxf_Volume;
        is_dianzhang = other.is_dianzhang;
    }
}
