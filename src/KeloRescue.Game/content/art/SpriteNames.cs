namespace KeloRescue.Game.content.art;

/// <summary>
/// The name of every painted sprite. The game asks the atlas for these names only;
/// <see cref="All"/> lists them so a test can prove each one is painted.
/// </summary>
public static class SpriteNames
{
    /// <summary>Sprite 0: a small opaque white square for solid shapes.</summary>
    public const string White = "white";

    public const string Floor = "arena/floor";
    public const string WallHorizontal = "arena/wall_h";
    public const string WallVertical = "arena/wall_v";
    public const string CornerTopLeft = "arena/corner_top_left";
    public const string CornerTopRight = "arena/corner_top_right";
    public const string CornerBottomLeft = "arena/corner_bottom_left";
    public const string CornerBottomRight = "arena/corner_bottom_right";
    public const string Doorway = "arena/doorway";
    public const string DoorwaySide = "arena/doorway_side";
    public const string Shadow = "arena/shadow";
    public const string Crate = "arena/crate";
    public const string Pillar = "arena/pillar";
    public const string Barrel = "arena/barrel";
    public const string Sofa = "arena/sofa";
    public const string TableWithChairs = "arena/table_chairs";
    public const string Bookshelf = "arena/bookshelf";
    public const string PottedPlant = "arena/plant";
    public const string FloorLamp = "arena/floor_lamp";
    public const string Rug = "arena/rug";
    public const string Bed = "arena/bed";
    public const string Cabinet = "arena/cabinet";

    public const string PlayerBody = "player/body";
    public const string PlayerWalk1 = "player/body_walk_1";
    public const string PlayerWalk2 = "player/body_walk_2";
    public const string PlayerFaceNormal = "player/face_normal";
    public const string PlayerFaceHurt = "player/face_hurt";
    public const string PlayerShield = "player/shield";
    public const string PlayerGlowRing = "player/glow_ring";

    public const int KeloKinds = 12;
    public const string RunoKatana = "kelo/3/katana";
    public const string RunoBook = "kelo/3/book";
    public const string GhostAura = "kelo/10/aura";
    public const string UglyMonsterBody = "kelo/11/body_monster";

    public const string Walker = "saferoom/walker";
    public const string WalkerStep = "saferoom/walker_step";

    public const string DoorClosed = "door/closed";
    public const string DoorOpen = "door/open";
    public const string DoorUnknownPlate = "door/unknown_plate";

    /// <summary>The rescue items' own names, in the order the spawner's picture list should hold them.</summary>
    public static readonly IReadOnlyList<string> RescueItems = new[] { "candy", "star", "heart", "gift", "cassette", "key" };

    public const string BossBody = "boss/body";
    public const string BossChainsaw = "boss/chainsaw";
    public const string BossFaceHurt = "boss/face_hurt";
    public const string BossArrow = "boss/arrow";

    /// <summary>The boss's six face pictures in the index order its face table uses: first stage 0..2, crazy second stage 3..5.</summary>
    public static readonly IReadOnlyList<string> BossFaces = new[]
    {
        "boss/face_normal", "boss/face_evil_grin", "boss/face_smile",
        "boss/face_crazy_normal", "boss/face_crazy_evil_grin", "boss/face_crazy_smile",
    };

    /// <summary>The arena's enemy; the ugly kind's monster look is <see cref="UglyMonsterBody"/>.</summary>
    public const string EnemyBody = "enemy/body";
    public const string EnemyWalk1 = "enemy/body_walk_1";
    public const string EnemyWalk2 = "enemy/body_walk_2";
    /// <summary>The enemy's look while it is being swallowed: squeezed, eyes wide.</summary>
    public const string EnemyEaten = "enemy/body_eaten";

    public const string BossBullet = "fx/bullet_boss";
    public const string PlayerBullet = "fx/bullet_player";

    /// <summary>Even along x, pivot at its left end: stretch it along the beam.</summary>
    public const string LaserBeam = "fx/laser_beam";
    public const string LaserGlow = "fx/laser_glow";
    public const string Explosion = "fx/explosion";
    public const string WarningCircle = "fx/warning_circle";
    public const string Shockwave = "fx/shockwave_ring";
    /// <summary>The boss's thrown bomb, its fuse pointing up.</summary>
    public const string Bomb = "fx/bomb";
    /// <summary>One arm of the cross explosion, pivot at its inner end, reaching along x.</summary>
    public const string ExplosionArm = "fx/explosion_arm";
    /// <summary>A sword's or book's motion streak, pivot at its head, trailing along -x.</summary>
    public const string ThrowStreak = "fx/throw_streak";

    /// <summary>The laser's glow, a quarter unit long with its foot at the root: stretched along the beam by 4 × its length.</summary>
    public const string LaserGlowBeam = "fx/laser_glow_beam";
    /// <summary>The laser's aiming line, one unit long from its foot.</summary>
    public const string LaserAim = "fx/laser_aim";
    public const string LaserMelt = "fx/laser_melt";
    public const string LaserHit = "fx/laser_hit";
    /// <summary>The second stage's black fire round the boss.</summary>
    public const string BlackFire = "fx/black_fire";
    public const string LandingMark = "fx/landing_mark";
    public const string LandingDust = "fx/landing_dust";
    /// <summary>The reach of the chainsaw's hit after a landing: four units across.</summary>
    public const string ChainsawReach = "fx/chainsaw_reach";
    public const string ShotCharge = "fx/shot_charge";

    private static readonly string[] BossSkillArt =
        { LaserGlowBeam, LaserAim, LaserMelt, LaserHit, BlackFire, LandingMark, LandingDust, ChainsawReach, ShotCharge };

    public const string PanelLarge = "ui/panel_large";
    public const string Ribbon = "ui/ribbon";
    public const string Button = "ui/button";
    public const string ButtonHover = "ui/button_hover";
    public const string ButtonPressed = "ui/button_pressed";
    public const string CardBack = "ui/card_back";
    public const string CardLinePlate = "ui/card_line_plate";
    public const string CardMask = "ui/card_mask";
    /// <summary>A hint's plate in three pieces, so it can be as wide as its line: the two rounded ends and the middle that stretches.</summary>
    public const string HintPlateLeft = "ui/hint_plate_left";
    public const string HintPlateMiddle = "ui/hint_plate_middle";
    public const string HintPlateRight = "ui/hint_plate_right";
    /// <summary>The point on a hint's plate toward what it speaks of; drawn pointing up.</summary>
    public const string HintTail = "ui/hint_tail";

    /// <summary>The keyboard's focus: a ring drawn nine-sliced around the focused button or card.</summary>
    public const string FocusRing = "ui/focus_ring";
    public const string SliderTrack = "ui/slider_track";
    public const string SliderFill = "ui/slider_fill";
    public const string SliderHandle = "ui/slider_handle";
    public const string JoystickBase = "ui/joystick_base";
    public const string JoystickKnob = "ui/joystick_knob";
    public const string BarFrame = "ui/bar_frame";
    public const string BarFill = "ui/bar_fill";
    public const string BarFillTrail = "ui/bar_fill_trail";
    public const string BossBarFrame = "ui/boss_bar_frame";
    public const string BossBarFill = "ui/boss_bar_fill";
    public const string IconDamage = "ui/icon_damage";
    public const string IconClock = "ui/icon_clock";
    public const string IconLike = "ui/icon_like";
    public const string IconClose = "ui/icon_close";
    public const string IconSettings = "ui/icon_settings";
    public const string Flash = "ui/flash";
    public const string Vignette = "ui/vignette";
    /// <summary>The hit flash: white round the border, clear in the middle; tinted red on a hit.</summary>
    public const string HitFlash = "ui/hit_flash";
    public const string SafeRoomPanel = "ui/saferoom_panel";
    public const string EmblemGameOver = "ui/emblem_game_over";
    public const string EmblemWin = "ui/emblem_win";
    public const string BadgeNewBest = "ui/badge_new_best";
    public const string IconTrophy = "ui/icon_trophy";

    /// <summary>The sunburst and confetti round the beaten boss while the camera closes in.</summary>
    public const string VictoryRays = "fx/victory_rays";
    public const string Confetti = "fx/confetti";

    public const string MenuKelo = "menu/kelo";
    public const string MenuKeloBad = "menu/kelo_bad";
    public const string MenuBadBackground = "menu/bad_background";
    public const string SplashBackdrop = "splash/backdrop";
    public const string LikeArt = "ui/like_art";
    public const string IconVideo = "ui/icon_video";
    public const string IconHelp = "ui/icon_help";
    public const string IconGift = "ui/icon_gift";
    public const string Chest = "ui/chest";
    public const string IconTile = "ui/icon_tile";
    public const string BonusCoin = "bonus/coin";
    public const string BonusStamina = "bonus/stamina";
    public const string BonusCell = "bonus/cell";
    public const string BonusCellGlow = "bonus/cell_glow";
    public const string BonusStamp = "bonus/stamp";
    public const string BonusWheel = "bonus/wheel";
    public const string BonusWheelPointer = "bonus/wheel_pointer";
    public const string AdvertVideo = "advert/video";
    public const string AdvertCard = "advert/card";

    /// <summary>The pretend host's other games, for its more-games page.</summary>
    public static readonly IReadOnlyList<string> AdvertGameIcons = new[] { "advert/game_sweets", "advert/game_farm", "advert/game_racing" };

    public static string KeloBody(int kind) => $"kelo/{kind}/body";

    public static string KeloFace(int kind, KeloFaceLook look) => $"kelo/{kind}/face_{FaceSuffix(look)}";

    /// <summary>The kind's portrait for doors and cards.</summary>
    public static string KeloIcon(int kind) => $"kelo/{kind}/icon";

    public static string RescueItem(string item) => $"item/{item}";

    /// <summary>The trap look of a rescue item: a glitched copy of the same picture.</summary>
    public static string RescueItemBug(string item) => $"item/{item}_bug";

    public static IReadOnlyList<string> All { get; } = BuildAll();

    private static string FaceSuffix(KeloFaceLook look) => look switch
    {
        KeloFaceLook.Normal => "normal",
        KeloFaceLook.Smile => "smile",
        KeloFaceLook.Hurt => "hurt",
        _ => throw new ArgumentOutOfRangeException(nameof(look)),
    };

    private static string[] BuildAll()
    {
        var names = new List<string>
        {
            White, Floor, WallHorizontal, WallVertical, CornerTopLeft, CornerTopRight, CornerBottomLeft, CornerBottomRight,
            Doorway, DoorwaySide, Shadow, Crate, Pillar, Barrel, Sofa, TableWithChairs, Bookshelf, PottedPlant, FloorLamp,
            Rug, Bed, Cabinet,
            PlayerBody, PlayerWalk1, PlayerWalk2, PlayerFaceNormal, PlayerFaceHurt, PlayerShield, PlayerGlowRing,
            RunoKatana, RunoBook, GhostAura, UglyMonsterBody, Walker, WalkerStep,
            DoorClosed, DoorOpen, DoorUnknownPlate,
            BossBody, BossChainsaw, BossFaceHurt, BossArrow,
            EnemyBody, EnemyWalk1, EnemyWalk2, EnemyEaten, BossBullet, PlayerBullet, LaserBeam, LaserGlow, Explosion, WarningCircle, Shockwave, Bomb, ExplosionArm, ThrowStreak,
            PanelLarge, Ribbon, Button, ButtonHover, ButtonPressed, CardBack, CardLinePlate, CardMask, HintPlateLeft, HintPlateMiddle, HintPlateRight, HintTail, FocusRing,
            SliderTrack, SliderFill, SliderHandle, JoystickBase, JoystickKnob, BarFrame, BarFill, BarFillTrail,
            BossBarFrame, BossBarFill, IconDamage, IconClock, IconLike, IconClose, IconSettings, Flash, Vignette, HitFlash,
            SafeRoomPanel, EmblemGameOver, EmblemWin, BadgeNewBest, IconTrophy, VictoryRays, Confetti,
            MenuKelo, MenuKeloBad, MenuBadBackground, SplashBackdrop, LikeArt, IconVideo, IconHelp, IconGift, Chest, IconTile,
            BonusCoin, BonusStamina, BonusCell, BonusCellGlow, BonusStamp, BonusWheel, BonusWheelPointer, AdvertVideo, AdvertCard,
        };
        names.AddRange(AdvertGameIcons);
        for (int kind = 1; kind <= KeloKinds; kind++)
        {
            names.Add(KeloBody(kind));
            foreach (var look in Enum.GetValues<KeloFaceLook>()) names.Add(KeloFace(kind, look));
            names.Add(KeloIcon(kind));
        }
        foreach (string item in RescueItems)
        {
            names.Add(RescueItem(item));
            names.Add(RescueItemBug(item));
        }
        names.AddRange(BossFaces);
        names.AddRange(BossSkillArt);
        return names.ToArray();
    }
}
