namespace KeloRescue.Game.characters;

/// <summary>The companion kinds. The enumerator names are shown to the player as the kinds' names.</summary>
public enum kelo_type
{
    Null = 0,
    善良柯洛 = 1,
    帽子柯洛 = 2,
    露诺 = 3,
    小柯洛 = 4,
    短发柯洛 = 5,
    二维柯洛 = 6,
    袖珍柯洛 = 7,
    短发袖珍柯洛 = 8,
    瞌睡柯洛 = 9,
    幽灵柯洛 = 10,
    丑陋柯洛 = 11,
    柯洛核心 = 12,
}
