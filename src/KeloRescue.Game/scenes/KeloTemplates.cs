/*
 * Turns each companion kind into a template whose scene object is assembled only when the template
 * is asked for one. Build fetches the icon and smiling face at once and leaves the rest to Make,
 * which sets up the physics body and figure, has Rule pick the component for the kind and Dress
 * add the extras a few kinds need. Make then fills in the tuning values, faces, clips and sounds.
 * The kind's number ties it all together: it selects the sprites, the skill period and the
 * object's name.
 */
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.characters;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.services;

namespace KeloRescue.Game.scenes;

/// <summary>One template per companion kind: its look, its bar length, its sounds.</summary>
internal static class KeloTemplates
{
    /// <summary>The twelve templates; the thrower kind throws copies of <paramref name="thrown"/>.</summary>
    public static List<Kelo_Template> Build(SpriteAtlas atlas, Template? thrown = null)
    {
        // Filled in kind order, so kind k sits at index k - 1.
        var list = new List<Kelo_Template>();
        for (int k = 1; k <= 12; k++)
        {
            // Declared inside the loop so that each template's lambda keeps its own kind;
            // capturing k itself would leave them all with 13.
            var kind = (kelo_type)k;
            list.Add(new Kelo_Template("Kelo_" + k, kind, atlas.Get(SpriteNames.KeloIcon(k)),
                atlas.Get(SpriteNames.KeloFace(k, KeloFaceLook.Smile)), scene => Make(new SceneKit(scene), kind, thrown)));
        }
        return list;
    }

    /// <summary>The class that gives each kind its rule.</summary>
    private static Kelo_Control Rule(SceneObject root, kelo_type kind) => kind switch
    {
        kelo_type.善良柯洛 => root.Add<KeLo_Goodness>(),
        kelo_type.帽子柯洛 => root.Add<KeLo_Hat>(),
        kelo_type.露诺 => root.Add<KeLo_RuNo>(),
        kelo_type.小柯洛 => root.Add<KeLo_Small>(),
        kelo_type.短发柯洛 => root.Add<KeLo_short_hair>(),
        kelo_type.二维柯洛 => root.Add<KeLo_TwoCode>(),
        kelo_type.袖珍柯洛 => root.Add<KeLo_Pocket>(),
        kelo_type.短发袖珍柯洛 => root.Add<KeLo_Pocket_short_hair>(),
        kelo_type.瞌睡柯洛 => root.Add<KeLo_Sleep>(),
        kelo_type.幽灵柯洛 => root.Add<KeLo_Ghost>(),
        kelo_type.丑陋柯洛 => root.Add<KeLo_Ugli>(),
        kelo_type.柯洛核心 => root.Add<KeLo_Core>(),
        _ => root.Add<Kelo_Control>(),
    };

    /// <summary>
    /// Bar length by kind, which Make stores as Health_Max; kinds without a case of their own share
    /// the common length.
    /// </summary>
    public static float Bar_Length(kelo_type kind) => kind switch
    {
        kelo_type.小柯洛 => Tuning.SmallKeloBar,
        kelo_type.幽灵柯洛 => Tuning.GhostKeloBar,
        _ => Tuning.KeloBar,
    };

    /// <summary>
    /// Assembles one companion under a fresh root. The order matters: Dress needs both the figure
    /// parts and the component that Rule has added.
    /// </summary>
    private static SceneObject Make(SceneKit kit, kelo_type kind, Template? thrown)
    {
        int k = (int)kind;
        var root = kit.Obj("Kelo_" + k);
        root.Layer = GameLayers.Kelo;
        root.Tag = "kelo";
        var body = root.Add<PhysicalBody>();
        body.Kind = BodyKind.Dynamic;
        // A trigger disc reports overlaps without pushing other bodies away.
        kit.Disc(root, 0.25f, trigger: true);

        var parts = FigureParts.Make(kit, root, SpriteNames.KeloBody(k), SpriteNames.KeloFace(k, KeloFaceLook.Normal),
            FigureLayout.KeloFaceOffset(k), new Vector2(0.7f, 0.26f));
        var look = parts.Body;
        var face = parts.Face;
        var figure = root.Add<Kelo_Figure>();
        figure.face = face;
        figure.layers.Add(look);
        figure.layers.Add(parts.Shadow);

        var kelo = Rule(root, kind);
        Dress(kit, kelo, parts, figure, thrown);
        kelo.Type = kind;
        kelo.rb = body;
        kelo.speed = Tuning.KeloSpeed;
        kelo.Max_Speed = Tuning.KeloMaxSpeed;
        kelo.Health_Max = Bar_Length(kind);
        // Indexed by the kind's number, 1 to 12, so the table needs an entry at index 12 and its
        // entry 0 is not read here.
        kelo.Skil_CD = Tuning.KeloSkillPeriod[k];
        kelo.Normal_Face = kit.Sprite(SpriteNames.KeloFace(k, KeloFaceLook.Normal));
        kelo.Small_Face = kit.Sprite(SpriteNames.KeloFace(k, KeloFaceLook.Smile));
        kelo.Hurt_Face = kit.Sprite(SpriteNames.KeloFace(k, KeloFaceLook.Hurt));
        kelo.Head_Icon = kit.Sprite(SpriteNames.KeloIcon(k));
        kelo.anim_sprinte = figure;
        kelo.node_gap = Tuning.TrailSpacing;
        kelo.Modle_Scale = parts.Scale;
        kelo.Modle_Move = parts.Move;

        // The clips find the body by a path, so moving or renaming the figure's objects means
        // updating that path too.
        var an = root.Add<ClipStateMachine>();
        Clips.Kelo(an, FigureParts.BodyPath);
        kelo.an = an;
        var sounds = root.Add<Audio_Play>();
        foreach (var name in new[] { SoundNames.Join, SoundNames.Hurt })
            sounds.audio_list.Add(new Audio_Data(name, GameContent.Sound(name)));
        kelo.audio_play = sounds;
        return root;
    }

    /// <summary>The pieces some kinds carry beyond the common figure.</summary>
    private static void Dress(SceneKit kit, Kelo_Control kelo, FigureParts parts, Kelo_Figure figure, Template? thrown)
    {
        // Chosen by the component's class, not by the kind's number; a companion matching no case
        // keeps the common figure.
        switch (kelo)
        {
            case KeLo_RuNo runo:
                // The thrown template is optional, so bullet can be null here.
                runo.bullet = thrown;
                break;
            case KeLo_Ghost ghost:
                parts.Body.Material = new DrawMaterial(DrawEffect.Fade);
                // Hangs from the moving part, beside the body, so it follows the same motion; the
                // small depth offset keeps the two from sharing one depth.
                var aura = kit.Figure("aura", parts.Move.Owner, SpriteNames.GhostAura, new Vector3(0, 0, 0.002f));
                figure.layers.Add(aura);
                ghost.Real_Body = parts.Body;
                ghost.shader_Body = aura;
                break;
            case KeLo_Ugli ugli:
                var bad = kit.Figure("body_bad", parts.Move.Owner, SpriteNames.UglyMonsterBody, Vector3.Zero);
                // Starts hidden so that only the ordinary body shows at first; the component holds
                // both objects to swap between them.
                bad.Owner.Active = false;
                figure.layers.Add(bad);
                ugli.Good_Bear = parts.Body.Owner;
                ugli.Bad_Bear = bad.Owner;
                break;
        }
    }
}
