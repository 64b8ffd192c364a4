using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>
/// The boss's bomb: it flies a curve over 0.75 s and sets off the cross explosion at the end
/// point once 40 % of the flight has passed, while it is still in the air.
/// </summary>
public class Explode_Bullet : Component
{
    /// <summary>The curve parameter grows this much per second (a 0.75 s flight); the explosion goes off past the second value.</summary>
    public const float FlightRate = 1.3333334f, ExplodeAt = 0.4f;

    public Vector3 start_pos;
    public Vector3 miled_pos;
    public Vector3 end_pos;
    public float beisier;
    public bool is_fly;
    public Vector3 last_direct;
    public Vector3 Cur_direct;
    public Explode_attack attack = null!;
    public bool play_explode;

    /// <summary>Marks where it will land from the throw on, so the danger can be read.</summary>
    public Transform? landing_mark;

    public void inite_bullet(Vector3 start, Vector3 midle, Vector3 end)
    {
        start_pos = start;
        miled_pos = midle;
        end_pos = end;
        beisier = 0;
        play_explode = false;
        is_fly = true;
        if (landing_mark is not null)
        {
            landing_mark.Position = new Vector3(end.X, end.Y, landing_mark.Position.Z);
            landing_mark.Owner.Active = true;
        }
    }

    protected override void OnFrame()
    {
        if (!is_fly) return;
        beisier += Clock.Delta * FlightRate;
        if (beisier > 1)
        {
            is_fly = false;
            Owner.Active = false;
            return;
        }
        if (beisier > ExplodeAt && !play_explode)
        {
            play_explode = true;
            Trigger_Explode();
        }
        float t = beisier, u = 1 - t;
        last_direct = Transform.Position;
        var next = u * u * start_pos + 2 * t * u * miled_pos + t * t * end_pos;
        Transform.Position = next;
        Cur_direct = next;
        var heading = Cur_direct - last_direct;
        if (heading.X * heading.X + heading.Y * heading.Y > 1e-12f)
            Transform.Rotation = Vec.AboutZ(MathF.Atan2(heading.Y, heading.X) * Vec.RadToDeg - 90f);
    }

    public void Trigger_Explode()
    {
        Camera_Manager.Instance?.Shack_Camera();
        if (landing_mark is not null) landing_mark.Owner.Active = false;
        attack.Transform.Position = end_pos;
        attack.Owner.Active = true;
        attack.Inite_attack();
    }
}
