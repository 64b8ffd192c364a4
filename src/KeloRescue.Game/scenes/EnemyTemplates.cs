/*
 * Builds the chasing enemy and the monster from one recipe: a solid disc body, a path mover, a
 * control component and a clip machine. Both templates go through Make, where the monster flag
 * picks the radius, speed, bite range, drawing, shadow and clip set. The two kinds carry the same
 * tag and layer, so the collision rules for enemies cover the monster too.
 */
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Navigation;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.core;

namespace KeloRescue.Game.scenes;

/// <summary>The arena's enemy and the monster the ugly kind turns into.</summary>
internal static class EnemyTemplates
{
    public const string EnemyName = "Enemy";
    public const string MonsterName = "Monster";

    public static Template<Eenmy_Control> Enemy() => new(EnemyName, scene =>
        Make(new SceneKit(scene), EnemyName, monster: false));

    public static Template<Eenmy_Control> Monster() => new(MonsterName, scene =>
        Make(new SceneKit(scene), MonsterName, monster: true));

    private static SceneObject Make(SceneKit kit, string name, bool monster)
    {
        var root = kit.Obj(name);
        root.Tag = GameTags.Enemy;
        root.Layer = GameLayers.Enemy;
        var body = root.Add<PhysicalBody>();
        body.Kind = BodyKind.Dynamic;
        float radius = monster ? Tuning.MonsterRadius : Tuning.EnemyRadius;
        kit.Disc(root, radius, trigger: false);

        var shadowSize = monster ? new Vector2(1.0f, 0.34f) : new Vector2(0.8f, 0.28f);
        kit.Figure("shadow", root, SpriteNames.Shadow, new Vector3(0, 0.02f, 0), DrawOrder.Shadows, shadowSize);
        // The control receives these two nested holders, while the clips animate only the body
        // inside them, so neither overwrites the other's transforms. The shadow hangs from the
        // root and so stays on the floor when the body hops.
        var scale = kit.Obj("scale", root);
        var move = kit.Obj("move", scale);
        kit.Figure("body", move, monster ? SpriteNames.UglyMonsterBody : SpriteNames.EnemyBody, Vector3.Zero);

        var agent = root.Add<PathMover>();
        agent.Speed = monster ? Tuning.MonsterSpeed : Tuning.EnemySpeed;

        var enemy = root.Add<Eenmy_Control>();
        enemy.rb = body;
        enemy.agent = agent;
        enemy.Modle_Scale = scale.Transform;
        enemy.Modle_Move = move.Transform;
        enemy.impact_time = Tuning.EnemyImpactTime;
        enemy.impact_speed = Tuning.EnemyImpactSpeed;
        enemy.attack_rage = monster ? Tuning.MonsterBiteRange : Tuning.EnemyBiteRange;
        enemy.is_monster_kelo = monster;

        var an = root.Add<ClipStateMachine>();
        // The path must spell out the object names used above. Be_Eat exists only in the enemy's
        // clip set; the monster's machine gets Move alone.
        if (monster) Clips.Monster(an, "scale/move/body");
        else Clips.Enemy(an, "scale/move/body", kit.Sprite(SpriteNames.EnemyWalk1), kit.Sprite(SpriteNames.EnemyWalk2), kit.Sprite(SpriteNames.EnemyEaten));
        enemy.an = an;
        return root;
    }
}
