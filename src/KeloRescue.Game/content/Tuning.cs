namespace KeloRescue.Game.content;

/// <summary>
/// The designer's numbers for a match, in one place. Units are world units (one unit is about a
/// companion's height), seconds of game time, and the game's own "speed" numbers, which move a
/// character speed/50 units per second (velocity is speed × step length).
/// </summary>
public static class Tuning
{
    // Arena: the four bound markers (world units).
    public const float BoundLeft = -14f;
    public const float BoundRight = 14f;
    public const float BoundTop = 8f;
    public const float BoundDown = -8f;

    /// <summary>Middle stretch of each arena side where enemies enter (x: top and bottom sides, y: left and right).</summary>
    public const float EnemyStretchX = 12f, EnemyStretchY = 8f;

    // Player.
    /// <summary>Steering speed: 250 moves the player 5 units per second.</summary>
    public const float PlayerSpeed = 250f;
    /// <summary>The damage meter starts here (percent) and the match is lost when it reaches the limit.</summary>
    public const float MeterStart = 0f, MeterLimit = 100f;
    /// <summary>Ammunition at the start of the second stage (percent).</summary>
    public const float BulletStart = 50f;
    /// <summary>Knock-back length (s) and its speed number at the start.</summary>
    public const float ImpactTime = 0.25f, ImpactSpeed = 600f;
    /// <summary>Seconds between two "hurt" sounds of the player.</summary>
    public const float PlayerHurtSoundCooldown = 0.5f;

    /// <summary>Spacing of trail points (units): a follower walks about six points behind its leader.</summary>
    public const float TrailSpacing = 0.17f;

    // Companions.
    /// <summary>Following: base speed number at a 0.3-unit gap and its cap (275 = 5.5 units per second).</summary>
    public const float KeloSpeed = 100f, KeloMaxSpeed = 275f;
    /// <summary>Rescue bar length (progress points) of most kinds, the small kind's (shorter) and the ghost's (longer).</summary>
    public const float KeloBar = 100f, SmallKeloBar = 75f, GhostKeloBar = 180f;
    /// <summary>Skill period (s) of each kind, 1..12; kinds without a skill keep the default.</summary>
    public static readonly float[] KeloSkillPeriod = { 0, 20, 10, 3, 10, 8, 10, 10, 10, 10, 10, 12, 20 };

    // Spawner.
    /// <summary>Seconds between door attempts, and the most doors out at once: a companion is rarely far, and in the second stage a door is the only shield.</summary>
    public const float DoorInterval = 4f;
    public const int DoorCap = 3;
    /// <summary>Seconds between rescue-item attempts, and the most good items out at once.</summary>
    public const float ItemInterval = 2.6f;
    public const int ItemCap = 5;
    /// <summary>Seconds between enemy attempts, and the most enemies out at once: three chase, and one that dies leaves a gap for a while.</summary>
    public const float EnemyInterval = 10f;
    public const int EnemyCap = 3;

    // Doors and rescue items.
    /// <summary>A short-haired companion reveals a door within this radius; the icons hide again beyond the second.</summary>
    public const float DoorRevealRange = 3f, DoorHideRange = 4f;
    /// <summary>Rescue progress per item (six fill a bar of 100), ammunition per item in the second stage, harm of a bug item.</summary>
    public const float ItemValue = 17f, ItemBulletValue = 15f, BugDamage = 10f;
    /// <summary>The two-code companion pulls items within this range; a bug item vanishes after this many seconds.</summary>
    public const float ItemPullRange = 3.5f, BugLifetime = 8f;

    // Camera.
    /// <summary>Normal orthographic size (half the view's height in world units).</summary>
    public const float CameraSize = 5f;

    // Boss path following.
    /// <summary>The boss's path-following speed number (160 = 3.2 units per second).</summary>
    public const float BossPathSpeed = 160f;
    /// <summary>How far outside an obstacle's footprint its corners stand for the path probe (units).</summary>
    public const float ObstacleCornerMargin = 0.5f;

    // Menu, splash and the publisher's panels (seconds of game time unless said).
    /// <summary>The splash shows the privacy policy after this long; a policy-first start moves on after the second.</summary>
    public const float SplashPolicyDelay = 3f, PolicySceneDelay = 2f;
    /// <summary>The menu's note that the video page did not open stays this long (real seconds).</summary>
    public const float VideoTipSeconds = 3f;
    /// <summary>The treasure-chest prompt closes itself after this long.</summary>
    public const float ChestPromptSeconds = 5f;
    /// <summary>Stamina: given on the very first run, the most a refill reaches, seconds per refilled point.</summary>
    public const int FirstStamina = 10, StaminaRefillCap = 10;
    public const float StaminaRefillSeconds = 120f;
    /// <summary>Coins and stamina of the bonus panel's reward buttons, and the price of one stamina point in coins.</summary>
    public const int CoinReward = 10, StaminaReward = 5, StaminaPrice = 10;
    /// <summary>The most coins and stamina points the bonus panel keeps (their boxes show seven and four digits); a stored value outside 0 to these is held to the range.</summary>
    public const int MaxCoins = 9_999_999, MaxStamina = 9_999;
    /// <summary>The lucky wheel turns by WheelSpeed × frame time × curve(t / WheelSpinSeconds) × t / WheelSpinSeconds degrees per frame.</summary>
    public const float WheelSpeed = 10000f, WheelSpinSeconds = 8f;
    /// <summary>The wheel stops within this many degrees of its target; its claim panel shows this long after.</summary>
    public const float WheelStopWindow = 22.5f, WheelClaimDelay = 2f;

    // Safe room.
    /// <summary>Size of a walker in the safe room against the companion in the arena (a fraction).</summary>
    public const float WalkerScale = 0.5f;

    // Interface.
    /// <summary>Centres of the heads-up display's top row on the 1920x1080 canvas: the meter badge, the rescue (or boss) bar, the clock.</summary>
    public static readonly Vector2 HudMeterAt = new(260, 76), HudBarAt = new(850, 78), HudClockAt = new(1320, 62);

    /// <summary>The keyboard's focus ring: corner size and how far it stands outside the focused widget (canvas units).</summary>
    public const float FocusRingCorner = 44f, FocusRingOutset = 14f;

    // First-match hints (real seconds: the card hint shows while the match is frozen).
    /// <summary>How long a hint stays up unless what it speaks of is done first, and how long it must have been up to count as seen when something cuts it short (s).</summary>
    public const float HintShowFor = 6f, HintSeenAfter = 1.5f;
    /// <summary>Fade in and out of a hint, and the pause before the next one (s).</summary>
    public const float HintFadeIn = 0.2f, HintFadeOut = 0.3f, HintGap = 0.8f;
    /// <summary>The meter's hint comes once the meter reaches this (percent): about 16 s into a match with no hit taken.</summary>
    public const float HintMeterAt = 8f;
    /// <summary>The second stage's hint comes this long after the stage change, once its banner has gone (s of game time).</summary>
    public const float HintStageTwoAfter = 3f;
    /// <summary>Where hints may stand on the 1920x1080 canvas: clear of the screen's edges and of the safe room's panel on the right.</summary>
    public static readonly RectF HintArea = new(24, 24, 1470, 1032);
    /// <summary>A hint keeps this far from what it speaks of, and from the display, the stick and the hero (canvas units).</summary>
    public const float HintMargin = 16f;

    // Enemies.
    /// <summary>Chase speed of an ordinary enemy and of the monster (units per second, the navigation agent's own): the player (5) outruns both, a person with a late hand only just.</summary>
    public const float EnemySpeed = 2.8f, MonsterSpeed = 3.6f;
    /// <summary>Radius of an enemy's body (units) and of its bite around it; the monster's are larger.</summary>
    public const float EnemyRadius = 0.3f, EnemyBiteRange = 0.45f;
    public const float MonsterRadius = 0.4f, MonsterBiteRange = 0.55f;
    /// <summary>A bite's damage (meter points, or companion progress through the chain) and the player's safe time after it (s).</summary>
    public const float EnemyBiteDamage = 5f, EnemyBiteSafeTime = 0.1f;
    /// <summary>An enemy's knock-back: length (s) and its speed number at the start (500 = 10 units per second): a bite throws it back about 2.7 units.</summary>
    public const float EnemyImpactTime = 0.55f, EnemyImpactSpeed = 500f;
    /// <summary>Hit points of an ordinary enemy and of the monster the ugly kind turns into.</summary>
    public const int EnemyHitPoints = 1, MonsterHitPoints = 3;
    /// <summary>The monster is pushed this much farther by a knock-back (a factor).</summary>
    public const float MonsterImpactFactor = 1.5f;

    // Attacks that reach the player.
    /// <summary>Damage of every shot and area attack (meter points, or companion progress through the chain).</summary>
    public const float HitDamage = 5f;
    /// <summary>The player's safe time after a boss shot and after an area attack (s).</summary>
    public const float ShotSafeTime = 0.1f, ZoneSafeTime = 0.5f;

    // Shots and thrown weapons.
    /// <summary>Flight speed of a player shot and of a boss shot (units per second), and their hit radius (units). A boss shot is a little slower than the player (5), so one seen late can still be stepped out of.</summary>
    public const float PlayerShotSpeed = 11f, BossShotSpeed = 4.5f, ShotRadius = 0.18f;
    /// <summary>Flight speed of a thrown sword or book (units per second), its hit radius (units) and rebound length (s).</summary>
    public const float SwordSpeed = 8f, SwordRadius = 0.3f, SwordReboundTime = 0.45f;
    /// <summary>Radius of the shield's hit zone (units).</summary>
    public const float ShieldZoneRadius = 0.4f;

    // Boss, as a target and as the owner of the area attacks.
    /// <summary>The boss's health in hits (each player shot or sword takes one): about a minute of the second stage at full fire.</summary>
    public const float BossHealth = 400f;
    /// <summary>Length of each arm of the cross explosion from its middle (the cross spans twice this) and the arms' width (units).</summary>
    public const float CrossArmLength = 2.6f, CrossArmWidth = 0.9f;
    /// <summary>Radius of one ring of the circle attack at scale 1 (units).</summary>
    public const float RingRadius = 1.1f;
    /// <summary>Width of the line laser's zone and its length (units).</summary>
    public const float LineLaserWidth = 0.8f, LineLaserLength = 18f;

    // The boss fight: its controller, skills and laser.
    /// <summary>The public cooldown at the start (s): the least time between two skill attempts while the meter is at 30 or below; 10 s less above 30, 17 s less above 65 (30, 20 and 13 s).</summary>
    public const float BossPublicCD = 30f;
    /// <summary>Each skill's own cooldown (s): it first becomes choosable this long after the start, and again this long after each use.</summary>
    public const float BossLaserCD = 14f, BossCrossCD = 6f, BossRingsCD = 10f, BossJumpCD = 18f;
    /// <summary>The second stage's fan of three shots and its dash beside the player: their own cooldowns (s). A fan every 6 s leaves room to step between them.</summary>
    public const float BossFanCD = 6f, BossDashCD = 9f;
    /// <summary>Radius of the boss's contact hit and of its first landing hit around its feet (units); its body's radius.</summary>
    public const float BossAttackRange = 1.25f, BossRadius = 0.8f;
    /// <summary>The boss's chase speed in the second stage (units per second, the navigation agent's own): half the player's, since one touch with no companion loses.</summary>
    public const float BossChaseSpeed = 2.6f;
    /// <summary>The boss's mass once it chases (kilograms; the player's body is about 0.3): heavy enough that the player barely shoves it.</summary>
    public const float BossMass = 60f;
    /// <summary>The laser: how long it burns (s), its sweep in the first stage (degrees per second), and how far its ray reaches (units).</summary>
    public const float LaserBurn = 1.6f, LaserSweep = 38f, LaserReach = 40f;
    /// <summary>The laser's wind-up: its aiming line shows this long before the beam burns (s).</summary>
    public const float LaserWindUp = 0.7f;
    // Pools, stocked as a match starts so its spawns make no objects.
    /// <summary>Spare idle copies a pool keeps beyond the most out at once (a take from fewer makes new ones).</summary>
    public const int PoolSpares = 2;
    /// <summary>The most player shots in flight at once in the second stage, thrown swords or books at once.</summary>
    public const int PlayerShotStock = 24, ThrownStock = 3;
    /// <summary>The most boss shots in flight at once: three fans (a shot lives 6 s, a fan comes every 6 s, so room to spare).</summary>
    public const int BossShotStock = 9;
    /// <summary>The most rings out at once: a ring lives 1.05 s and the next comes 0.5 s later, so three of an attack's four.</summary>
    public const int RingStock = 3;
    /// <summary>Physics contacts (pairs of bodies close enough to touch) kept ready: a match has a handful at once; enemies crowding at their cap stay well inside this.</summary>
    public const int ContactStock = 64;
    /// <summary>Tweens of one kind running at once kept ready: every enemy at its cap dying or wobbling, with the player's and the panels' own.</summary>
    public const int TweenStock = EnemyCap + 8;
    /// <summary>Room in a combat query's result list: enemies at their cap, the boss, the player and walls, with margin.</summary>
    public const int QueryRoom = 32;

    // What the safe room's panel fades for (world units, real seconds).
    /// <summary>How far each kind of thing shows round its feet, for telling whether the panel or a HUD group covers it.</summary>
    public static readonly SightBox HeroBox = new(0.45f, 0.15f, 1.25f), CompanionBox = new(0.4f, 0.15f, 1.1f),
        EnemyBox = new(0.45f, 0.1f, 0.9f), MonsterBox = new(0.8f, 0.1f, 1.8f), BossBox = new(1.5f, 0.1f, 2.8f), DoorBox = new(0.72f, 0.1f, 2f),
        ItemBox = new(0.35f, 0.3f, 0.8f), ShotBox = new(0.3f, 0.3f, 0.9f);
    /// <summary>The panel's opacity while play is under it; how far everything must be clear of it before it comes back (units); its fade per real second.</summary>
    public const float SafeRoomFaded = 0.25f, SafeRoomClearMargin = 0.5f, SafeRoomFadeRate = 5f;
}
