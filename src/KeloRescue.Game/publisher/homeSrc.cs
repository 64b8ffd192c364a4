using System.Globalization;

namespace KeloRescue.Game.publisher;

/// <summary>The publisher's start button: the level after the stored one, by its number.</summary>
public class homeSrc : Component
{
    public const string LevelKey = "Level";

    public void 开始游戏()
    {
        int level = Runtime.Storage.Preferences.GetInt(LevelKey, 0) + 1;
        string scene = level.ToString(CultureInfo.InvariantCulture);
        // A damaged preference could name a level that does not exist: stay rather than fail.
        if (!Runtime.Scenes.Has(scene))
        {
            Log.Warning($"there is no level '{scene}' to start");
            return;
        }
        Runtime.Scenes.Load(scene);
    }
}
