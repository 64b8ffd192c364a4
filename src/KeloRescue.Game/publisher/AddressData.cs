namespace KeloRescue.Game.publisher;

/// <summary>The IP-lookup result; only the city is used.</summary>
public class AddressData
{
    public string country = "";
    public string province = "";
    public string city = "";
    public string ip = "";

    /// <summary>Seconds since 1970; wide, so a reply after 2038 still reads.</summary>
    public long server_time;
}
