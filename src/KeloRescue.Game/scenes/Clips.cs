using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.combat;

namespace KeloRescue.Game.scenes;

/// <summary>The animation clips of the match's figures and panels, so effects look alive without bitmap animation.</summary>
internal static class Clips
{
    private static readonly Vector3 One = Vector3.One;

    /// <summary>The player: a walk cycle of two frames with a hop, and a slow breath when standing.</summary>
    public static void Player(ClipStateMachine an, string body, Sprite rest, Sprite step1, Sprite step2)
    {
        an.AddState("idle", new KeyframeClip("idle", 1.6f, loops: true)
            .LocalScale(body, (0, One), (0.8f, new Vector3(1.03f, 0.97f, 1)), (1.6f, One))
            .LocalPosition(body, (0, Vector3.Zero), (1.6f, Vector3.Zero))
            .SpriteFrames(body, (0, rest)));
        an.AddState("Move", new KeyframeClip("Move", 0.4f, loops: true)
            .LocalPosition(body, (0, Vector3.Zero), (0.1f, new Vector3(0, 0.06f, 0)), (0.2f, Vector3.Zero),
                (0.3f, new Vector3(0, 0.06f, 0)), (0.4f, Vector3.Zero))
            .LocalScale(body, (0, One), (0.4f, One))
            .SpriteFrames(body, (0, step1), (0.2f, step2)));
    }

    /// <summary>A companion: a hop while following, a bounce when happy, stillness when hurt.</summary>
    public static void Kelo(ClipStateMachine an, string body)
    {
        an.AddState("Walk", new KeyframeClip("Walk", 1.2f, loops: true)
            .LocalPosition(body, (0, Vector3.Zero), (0.6f, new Vector3(0, 0.03f, 0)), (1.2f, Vector3.Zero))
            .LocalScale(body, (0, One), (0.6f, new Vector3(1.04f, 0.96f, 1)), (1.2f, One)));
        an.AddState("Move", new KeyframeClip("Move", 0.36f, loops: true)
            .LocalPosition(body, (0, Vector3.Zero), (0.18f, new Vector3(0, 0.09f, 0)), (0.36f, Vector3.Zero))
            .LocalScale(body, (0, new Vector3(1.06f, 0.94f, 1)), (0.18f, new Vector3(0.96f, 1.04f, 1)), (0.36f, new Vector3(1.06f, 0.94f, 1))));
        an.AddState("idle", new KeyframeClip("idle", 0.5f, loops: true)
            .LocalPosition(body, (0, Vector3.Zero), (0.25f, new Vector3(0, 0.18f, 0)), (0.5f, Vector3.Zero))
            .LocalScale(body, (0, One), (0.5f, One)));
        an.AddState("normal", new KeyframeClip("normal", 1f, loops: true)
            .LocalPosition(body, (0, Vector3.Zero), (1f, Vector3.Zero))
            .LocalScale(body, (0, One), (1f, One)));
    }

    /// <summary>A rescue item floats and sparkles gently.</summary>
    public static void Floating(ClipStateMachine an, string icon)
    {
        an.AddState("float", new KeyframeClip("float", 1.4f, loops: true)
            .LocalPosition(icon, (0, new Vector3(0, 0.05f, 0)), (0.7f, new Vector3(0, 0.14f, 0)), (1.4f, new Vector3(0, 0.05f, 0)))
            .LocalScale(icon, (0, One), (0.7f, new Vector3(1.06f, 1.06f, 1)), (1.4f, One)));
    }

    /// <summary>A safe-room walker steps in from the room's door, then ambles on the spot.</summary>
    public static void Walker(ClipStateMachine an, string figure)
    {
        an.AddState("kelo_item_idle", new KeyframeClip("kelo_item_idle", 1.4f, loops: true)
            .LocalPosition(figure, (0, Vector3.Zero), (0.35f, new Vector3(0.08f, 0.04f, 0)), (0.7f, Vector3.Zero),
                (1.05f, new Vector3(-0.08f, 0.04f, 0)), (1.4f, Vector3.Zero))
            .Alpha(figure, (0, 1f), (1.4f, 1f)));
        an.AddState("kelo_item_enter", new KeyframeClip("kelo_item_enter", 0.9f)
            .LocalPosition(figure, (0, new Vector3(-1.2f, 0.4f, 0)), (0.3f, new Vector3(-0.7f, 0.1f, 0)),
                (0.6f, new Vector3(-0.25f, 0.08f, 0)), (0.9f, Vector3.Zero))
            .Alpha(figure, (0, 0f), (0.3f, 1f), (0.9f, 1f))
            .Event(0.9f, "arrived"));
        an.RegisterEvent("arrived", () => an.SwitchTo("kelo_item_idle"));
    }

    /// <summary>The card choice: still, or the reveal that turns both cards face down, swaps the disguise for the hidden kind and shows it.</summary>
    public static void CardPanel(ClipStateMachine an, params string[] covers)
    {
        an.AddState("normal", new KeyframeClip("normal", 0.1f));
        var reveal = new KeyframeClip("Card_Change", 1.7f);
        foreach (var cover in covers)
            reveal.Alpha(cover, (0, 0f), (0.3f, 1f), (1.0f, 1f), (1.5f, 0f), (1.7f, 0f))
                .LocalScale(cover, (0, new Vector3(0.8f, 0.8f, 1)), (0.3f, One), (0.55f, new Vector3(1.08f, 1.08f, 1)),
                    (0.8f, One), (1.7f, One))
                .LocalRotation(cover, (0.3f, Vector3.Zero), (0.45f, new Vector3(0, 0, 6)), (0.6f, new Vector3(0, 0, -6)),
                    (0.75f, new Vector3(0, 0, 4)), (0.9f, Vector3.Zero), (1.7f, Vector3.Zero));
        an.AddState("Card_Change", reveal.Event(1.0f, "Hide_Card_2").Event(1.7f, "Complite_change_anim"));
    }

    /// <summary>A panel swells in.</summary>
    public static void PanelOpen(ClipStateMachine an, string panel, string endEvent)
    {
        an.AddState("open", new KeyframeClip("open", 0.45f)
            .LocalScale(panel, (0, new Vector3(0.6f, 0.6f, 1)), (0.3f, new Vector3(1.06f, 1.06f, 1)), (0.45f, One))
            .Alpha(panel, (0, 0f), (0.2f, 1f), (0.45f, 1f))
            .Event(0.45f, endEvent));
    }

    /// <summary>The stage-change banner slides in, holds and fades.</summary>
    public static void StageBanner(ClipStateMachine an, string banner)
    {
        an.AddState("hidden", new KeyframeClip("hidden", 0.1f).Visible(banner, (0, false)));
        an.AddState("Change_anim", new KeyframeClip("Change_anim", 3f)
            .Visible(banner, (0, true), (3f, false))
            .LocalScale(banner, (0, new Vector3(1.6f, 1.6f, 1)), (0.35f, One), (3f, One))
            .Alpha(banner, (0, 0f), (0.35f, 1f), (2.4f, 1f), (3f, 0f)));
    }

    /// <summary>An enemy: a lopsided waddle of two steps while it chases; squeezed and trembling while it is swallowed.</summary>
    public static void Enemy(ClipStateMachine an, string body, Sprite step1, Sprite step2, Sprite eaten)
    {
        an.AddState("Move", new KeyframeClip("Move", 0.44f, loops: true)
            .LocalPosition(body, (0, Vector3.Zero), (0.11f, new Vector3(0, 0.07f, 0)), (0.22f, Vector3.Zero),
                (0.33f, new Vector3(0, 0.07f, 0)), (0.44f, Vector3.Zero))
            .LocalScale(body, (0, new Vector3(1.05f, 0.95f, 1)), (0.11f, new Vector3(0.97f, 1.04f, 1)), (0.22f, new Vector3(1.05f, 0.95f, 1)),
                (0.33f, new Vector3(0.97f, 1.04f, 1)), (0.44f, new Vector3(1.05f, 0.95f, 1)))
            .LocalRotation(body, (0, Vector3.Zero), (0.44f, Vector3.Zero))
            .SpriteFrames(body, (0, step1), (0.22f, step2)));
        an.AddState("Be_Eat", new KeyframeClip("Be_Eat", 0.3f)
            .LocalPosition(body, (0, Vector3.Zero), (0.3f, Vector3.Zero))
            .LocalScale(body, (0, new Vector3(1.25f, 0.75f, 1)), (0.1f, new Vector3(0.8f, 1.2f, 1)), (0.3f, new Vector3(0.55f, 0.55f, 1)))
            .LocalRotation(body, (0, new Vector3(0, 0, -12)), (0.05f, new Vector3(0, 0, 12)), (0.1f, new Vector3(0, 0, -12)),
                (0.15f, new Vector3(0, 0, 12)), (0.3f, Vector3.Zero))
            .SpriteFrames(body, (0, eaten)));
    }

    /// <summary>The monster: a heavy stomp that leans from side to side.</summary>
    public static void Monster(ClipStateMachine an, string body)
    {
        an.AddState("Move", new KeyframeClip("Move", 0.6f, loops: true)
            .LocalPosition(body, (0, Vector3.Zero), (0.15f, new Vector3(0, 0.1f, 0)), (0.3f, Vector3.Zero),
                (0.45f, new Vector3(0, 0.1f, 0)), (0.6f, Vector3.Zero))
            .LocalScale(body, (0, new Vector3(1.08f, 0.92f, 1)), (0.15f, One), (0.3f, new Vector3(1.08f, 0.92f, 1)),
                (0.45f, One), (0.6f, new Vector3(1.08f, 0.92f, 1)))
            .LocalRotation(body, (0, new Vector3(0, 0, -5)), (0.3f, new Vector3(0, 0, 5)), (0.6f, new Vector3(0, 0, -5))));
    }

    /// <summary>
    /// The cross explosion: first a red cross is drawn on the floor where it will burn (a quarter
    /// second to step off it), then the arms shoot out from a white flash and burn down. The zone is
    /// open while the fire is at its fiercest; the clip plays its own sound and puts the blast away.
    /// </summary>
    public static void CrossExplosion(ClipStateMachine an, string look, string warning, string[] strips, string[] parts, Action<float> zone)
    {
        const float Burst = CrossWarning;
        an.AddState("hidden", new KeyframeClip("hidden", 0.1f));
        var clip = new KeyframeClip(Explode_attack.State, Burst + 0.7f)
            .Visible(warning, (0, true), (Burst, false))
            .Visible(look, (0, false), (Burst, true))
            .LocalScale(look, (Burst, new Vector3(0.15f, 0.15f, 1)), (Burst + 0.1f, new Vector3(1.08f, 1.08f, 1)), (Burst + 0.2f, One), (Burst + 0.7f, new Vector3(0.92f, 0.92f, 1)))
            .Float("zone", zone, (0, 0f), (Burst + 0.02f, 0f), (Burst + 0.03f, 1f), (Burst + 0.3f, 1f), (Burst + 0.31f, 0f))
            .Event(Burst, nameof(Explode_attack.play_audio))
            .Event(Burst + 0.05f, nameof(Explode_attack.Triiger_attack))
            .Event(Burst + 0.7f, nameof(Explode_attack.Complite_Explode));
        foreach (var strip in strips) clip.Alpha(strip, (0, 0.2f), (Burst * 0.3f, 0.6f), (Burst * 0.55f, 0.3f), (Burst * 0.8f, 0.7f), (Burst, 0.7f));
        foreach (var part in parts) clip.Alpha(part, (Burst, 1f), (Burst + 0.4f, 1f), (Burst + 0.7f, 0f));
        an.AddState(Explode_attack.State, clip);
    }

    /// <summary>How long the cross explosion's warning shows before it bursts (s).</summary>
    public const float CrossWarning = 0.28f;

    /// <summary>
    /// One ring: a red warning circle swells on the floor, then bursts into a shockwave. The zone
    /// is open as the wave leaves; the clip plays the burst and destroys the ring.
    /// </summary>
    public static void Ring(ClipStateMachine an, string warning, string wave, Action<float> zone)
    {
        an.AddState("hidden", new KeyframeClip("hidden", 0.1f).Visible(wave, (0, false)));
        an.AddState(Circle_Attack.State, new KeyframeClip(Circle_Attack.State, 1.05f)
            .Visible(warning, (0, true), (0.62f, false))
            .LocalScale(warning, (0, new Vector3(0.25f, 0.25f, 1)), (0.5f, One), (0.62f, One))
            .Alpha(warning, (0, 0.3f), (0.2f, 1f), (0.3f, 0.55f), (0.4f, 1f), (0.5f, 0.55f), (0.62f, 1f))
            .Visible(wave, (0, false), (0.6f, true))
            .LocalScale(wave, (0.6f, new Vector3(0.55f, 0.55f, 1)), (0.72f, new Vector3(1.05f, 1.05f, 1)), (1.05f, new Vector3(1.3f, 1.3f, 1)))
            .Alpha(wave, (0.6f, 1f), (0.8f, 0.9f), (1.05f, 0f))
            .Float("zone", zone, (0, 0f), (0.6f, 0f), (0.61f, 1f), (0.78f, 1f), (0.79f, 0f))
            .Event(0.6f, nameof(Circle_Attack.play_audio))
            .Event(1.05f, nameof(Circle_Attack.complite_anim)));
    }

    /// <summary>
    /// The line laser: a thin blinking aim line, then a wide beam that burns for half a second and
    /// fades. The zone is open while the beam is full; the clip switches the zone off at the end.
    /// </summary>
    public static void LineLaser(ClipStateMachine an, string warning, string beam, Action<float> zone)
    {
        var wide = new Vector3(1, 1, 1);
        var thin = new Vector3(1, 0.1f, 1);
        an.AddState(Line_Laser.State, new KeyframeClip(Line_Laser.State, 1.3f)
            .Visible(warning, (0, true), (0.6f, false))
            .Alpha(warning, (0, 0.2f), (0.15f, 0.9f), (0.3f, 0.3f), (0.45f, 0.9f), (0.6f, 0.5f))
            .Visible(beam, (0, false), (0.6f, true))
            .LocalScale(beam, (0.6f, thin), (0.68f, wide), (1.05f, wide), (1.3f, thin))
            .Alpha(beam, (0.6f, 1f), (1.05f, 1f), (1.3f, 0f))
            .Float("zone", zone, (0, 0f), (0.62f, 0f), (0.63f, 1f), (1.05f, 1f), (1.06f, 0f))
            .Event(1.3f, nameof(Line_Laser.Complite_anim)));
    }

    /// <summary>The invulnerability glow: it breathes and turns slowly.</summary>
    public static void Glow(ClipStateMachine an)
    {
        an.AddState("glow", new KeyframeClip("glow", 1.2f, loops: true)
            .LocalScale("", (0, One), (0.6f, new Vector3(1.12f, 1.12f, 1)), (1.2f, One))
            .LocalRotation("", (0, Vector3.Zero), (0.6f, new Vector3(0, 0, 180)), (1.2f, new Vector3(0, 0, 359)))
            .Alpha("", (0, 0.85f), (0.6f, 1f), (1.2f, 0.85f)));
    }
}
