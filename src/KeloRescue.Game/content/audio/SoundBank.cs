using System.Collections.Frozen;
using KeloRescue.Engine.Audio;

namespace KeloRescue.Game.content.audio;

/// <summary>
/// Every sound and music track of the game, synthesised as 16-bit mono PCM the first time it is
/// asked for and kept for the rest of the process. The same build always gives the same samples.
/// </summary>
public static class SoundBank
{
    private static readonly FrozenDictionary<string, Func<AudioClip>> Recipes = new Dictionary<string, Func<AudioClip>>
    {
        [SoundNames.Door] = Effect(SoundNames.Door, InterfaceSounds.Door),
        [SoundNames.Item] = Effect(SoundNames.Item, InterfaceSounds.Item),
        [SoundNames.Like] = Effect(SoundNames.Like, RewardSounds.Like),
        [SoundNames.EvilLaugh] = Effect(SoundNames.EvilLaugh, BossSounds.EvilLaugh),
        [SoundNames.BossVictory] = Effect(SoundNames.BossVictory, RewardSounds.BossVictory),
        [SoundNames.GameOver] = Effect(SoundNames.GameOver, RewardSounds.GameOver),
        [SoundNames.Win] = Effect(SoundNames.Win, RewardSounds.Triumph),
        [SoundNames.SmallWin] = Effect(SoundNames.SmallWin, RewardSounds.SmallWin),
        [SoundNames.Join] = Effect(SoundNames.Join, InterfaceSounds.Join),
        [SoundNames.SafeRoom] = Effect(SoundNames.SafeRoom, RewardSounds.SafeRoom),
        [SoundNames.Hurt] = Effect(SoundNames.Hurt, CombatSounds.Hurt),
        [SoundNames.Teleport] = Effect(SoundNames.Teleport, CombatSounds.Teleport),
        [SoundNames.Eat] = Effect(SoundNames.Eat, CombatSounds.Eat),
        [SoundNames.BulletHit] = Effect(SoundNames.BulletHit, CombatSounds.BulletHit),
        [SoundNames.StageChange] = Effect(SoundNames.StageChange, BossSounds.Roar),
        [SoundNames.Shot] = Effect(SoundNames.Shot, CombatSounds.Shot),
        [SoundNames.BossDeath] = Effect(SoundNames.BossDeath, BossSounds.Death),
        [SoundNames.Throw] = Effect(SoundNames.Throw, CombatSounds.Throw),
        [SoundNames.Laser] = Effect(SoundNames.Laser, BossSounds.Laser),
        [SoundNames.Landing] = Effect(SoundNames.Landing, CombatSounds.Landing),
        [SoundNames.Chainsaw] = Effect(SoundNames.Chainsaw, CombatSounds.Chainsaw),
        [SoundNames.RoundExplosion] = Effect(SoundNames.RoundExplosion, BossSounds.RoundExplosion),
        [SoundNames.CrossExplosion] = Effect(SoundNames.CrossExplosion, BossSounds.CrossExplosion),
        [SoundNames.Click] = Effect(SoundNames.Click, InterfaceSounds.Click),
        [SoundNames.Invincible] = () => ScoreRenderer.Render(ShieldTheme.Compose(), SoundNames.Invincible, 0.75f),
        [SoundNames.MatchMusic] = () => ScoreRenderer.Render(MatchTheme.Compose(), SoundNames.MatchMusic),
        [SoundNames.BossMusic] = () => ScoreRenderer.Render(BossTheme.Compose(), SoundNames.BossMusic),
        [SoundNames.MenuMusic] = () => ScoreRenderer.Render(MenuTheme.Compose(), SoundNames.MenuMusic),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly FrozenDictionary<string, Lazy<AudioClip>> Cache =
        Recipes.ToFrozenDictionary(r => r.Key, r => new Lazy<AudioClip>(r.Value), StringComparer.Ordinal);

    /// <summary>The short effects, one per game event.</summary>
    public static IReadOnlyList<string> EffectNames { get; } = Recipes.Keys
        .Where(n => n is not (SoundNames.Invincible or SoundNames.MatchMusic or SoundNames.BossMusic or SoundNames.MenuMusic))
        .Order(StringComparer.Ordinal).ToArray();

    /// <summary>The music tracks; they and <see cref="SoundNames.Invincible"/> are meant to loop.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = new[] { SoundNames.MatchMusic, SoundNames.BossMusic, SoundNames.MenuMusic };

    /// <summary>Every name the bank answers to.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Keys.Order(StringComparer.Ordinal).ToArray();

    public static bool IsLoop(string name) => name == SoundNames.Invincible || MusicNames.Contains(name);

    /// <summary>The clip of that name, made on first use.</summary>
    public static AudioClip Get(string name) =>
        Cache.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"There is no sound named '{name}'.");

    public static bool TryGet(string name, out AudioClip clip)
    {
        clip = null!;
        if (!Cache.TryGetValue(name, out var lazy)) return false;
        clip = lazy.Value;
        return true;
    }

    /// <summary>Makes every clip now (in parallel), so that play never waits for synthesis.</summary>
    public static void BuildAll() => Parallel.ForEach(Cache.Values, lazy => _ = lazy.Value);

    /// <summary>A fresh build of one clip, bypassing the cache.</summary>
    internal static AudioClip BuildFresh(string name) => Recipes[name]();

    private static Func<AudioClip> Effect(string name, Func<SoundSketch> recipe) =>
        () => recipe().Filter(FilterMode.HighPass, 20f).FadeEdges(0.003f).Normalize(0.9f).ToClip(name);
}
