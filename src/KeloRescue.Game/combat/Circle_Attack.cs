using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Physics;
using KeloRescue.Game.content;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.combat;

/// <summary>
/// One ring of the boss's circle attack, ended by its own animation. Each use starts afresh from
/// <see cref="inite_circle"/>; the spent ring goes back to the match's pool rather than being
/// destroyed, since a circle attack's four fresh rings were most of what a match allocated.
/// </summary>
public class Circle_Attack : Component
{
    public const string State = "Circal_attack";

    private readonly Action _backToPool;

    // Made with the component, so a ring's return allocates nothing.
    public Circle_Attack() => _backToPool = () => PoolManager.instatnce.PushObj(Owner, Owner.Name);

    public ClipStateMachine an = null!;

    /// <summary>The ring's zone; colliders do not scale with their object, so the ring sizes it.</summary>
    public DiscCollider hit = null!;

    protected override void OnWake()
    {
        an.RegisterEvent(nameof(play_audio), play_audio);
        an.RegisterEvent(nameof(complite_anim), complite_anim);
    }

    // Live rings keep themselves in the scene's set, so whoever reads their warnings need not search the scene.
    protected override void OnEnable() => Scene.Set<Circle_Attack>().Add(this);

    protected override void OnDisable() => Scene.Set<Circle_Attack>().Remove(this);

    public void inite_circle(float anim_speed, float circle_scale)
    {
        an.Speed = anim_speed;
        Transform.LocalScale = new Vector3(circle_scale, circle_scale, circle_scale);
        hit.Radius = Tuning.RingRadius * circle_scale;
        Owner.Active = true;
        an.SwitchTo(State);
    }

    public void play_audio()
    {
        Game_Manager.Instance?.Boss.audio_play?.Play_sigle_audio(SoundNames.RoundExplosion);
        Camera_Manager.Instance?.Shack_Camera();
    }

    // Returned after the clip's own step, not from inside it; its last frame shows nothing.
    public void complite_anim() => Sequences.CallAfterPooled(this, 0f, _backToPool);

    protected override void OnTriggerBegin(Collider other)
    {
        var at = Transform.Position;
        if (other.Tag == GameTags.Player) AreaHit.Player(AreaHit.Sideways(at.X, Game_Manager.Instance!.player.Transform.Position.X), HitSource.Ring);
        if (AreaHit.EnemyOf(other) is { } enemy) enemy.On_Hurt(Vec.Direction(at, enemy.Transform.Position));
    }
}
