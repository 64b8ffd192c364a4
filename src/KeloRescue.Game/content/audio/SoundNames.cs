/*
 * Holds the keys under which SoundBank files its recipes and cached clips. Lookup is ordinal, so a
 * name must match exactly, including case. The values must stay constants because SoundBank also
 * uses some of them in a pattern.
 */
namespace KeloRescue.Game.content.audio;

/// <summary>The names the game plays sounds by.</summary>
public static class SoundNames
{
    /// <summary>
    /// A new name needs a recipe in SoundBank, or Get throws. Values must be distinct, since a
    /// repeated one would silently replace the earlier recipe.
    /// </summary>
    public const string Door = "门";
    public const string Item = "道具";
    public const string Like = "点赞";
    public const string EvilLaugh = "邪恶笑";
    public const string BossVictory = "boss_wine";
    public const string GameOver = "over";
    public const string Win = "wine_1";
    public const string SmallWin = "wine_2";
    public const string Join = "入队";
    public const string SafeRoom = "进入安全屋";
    public const string Hurt = "受击";
    public const string Teleport = "闪现";
    public const string Eat = "eat";
    public const string BulletHit = "attack";
    public const string StageChange = "转阶段";
    public const string Shot = "射击";
    public const string BossDeath = "死亡";
    public const string Throw = "投掷";
    public const string Laser = "激光";
    public const string Landing = "落地";
    public const string Chainsaw = "电锯";
    public const string RoundExplosion = "圆形爆炸";
    public const string CrossExplosion = "十字爆炸";
    public const string Click = "click";

    /// <summary>A short looping track that plays while invincible.</summary>
    public const string Invincible = "无敌";

    /// <summary>
    /// A further music track must also be added to SoundBank's MusicNames and to the exclusions in
    /// EffectNames, or it counts as a short effect that does not loop.
    /// </summary>
    public const string MatchMusic = "music_match";
    public const string BossMusic = "music_boss";
    public const string MenuMusic = "music_menu";
}
