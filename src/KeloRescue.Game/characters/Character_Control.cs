using KeloRescue.Engine.Physics;
using KeloRescue.Game.core;

namespace KeloRescue.Game.characters;

/// <summary>
/// Base of every walking figure (player, companions, enemies): a short trail of recent positions
/// that the next member of the chain walks to, a position snapshot every 0.1 s, and the movement
/// primitive that sets the body's velocity, faces the direction of travel and sorts the drawing by height.
/// </summary>
public class Character_Control : Component
{
    public float Max_Speed;
    public float speed;
    public float add_speed;
    public float follow_distance;
    public PhysicalBody? rb;
    public Vector2 Cur_direct;
    public bool is_head;
    public float Update_last_pos_cd = 0.1f;
    public float last_pos_time;
    public Vector2 last_pos;
    public Queue<Vector3> Path_list = null!;
    public float node_gap = 0.1f;
    public Vector3 new_node;
    public int Max_node = 7;
    public bool Is_move;
    public int Cur_Face;
    public Transform Modle_Scale = null!;
    public Transform Modle_Move = null!;

    public void Inite_Action()
    {
        add_speed = 1;
        Cur_Face = 1;
        if (Path_list is null) Path_list = new Queue<Vector3>(Max_node + 1);
        else Path_list.Clear();
        Path_list.Enqueue(Transform.Position);
        new_node = Transform.Position;
        Is_move = true;
    }

    /// <summary>Velocity = direction × speed × add_speed × step length, so speeds are large numbers.</summary>
    public virtual void Move(Vector2 direction, float speed)
    {
        float dt = Clock.Delta;
        if (rb is not null)
            rb.Velocity = new Vector2(direction.X * speed * add_speed * dt, direction.Y * speed * add_speed * dt);
        Flip(direction.X);
        Modle_Move.LocalPosition = new Vector3(0, 0, Transform.Position.Y);
        Switch_Anim(direction);
    }

    /// <summary>Moves without physics and without the depth offset.</summary>
    public virtual void Move_transfrom(Vector2 direction, float speed)
    {
        float step = speed * add_speed * Clock.Delta;
        Transform.Position += new Vector3(direction.X * step, direction.Y * step, 0);
        Flip(direction.X);
        Switch_Anim(direction);
    }

    private void Switch_Anim(Vector2 direction)
    {
        bool moving = direction.Length() >= Vec.ZeroLength;
        if (!Is_move && moving)
        {
            Is_move = true;
            Play_Move_anim();
        }
        else if (Is_move && !moving)
        {
            Is_move = false;
            Play_idle_anim();
        }
    }

    public virtual void zeor_velocity()
    {
        if (rb is not null) rb.Velocity = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        Get_Last_pos();
        Update_Path();
    }

    public void Get_Last_pos()
    {
        if (Clock.Time > last_pos_time + Update_last_pos_cd)
        {
            last_pos_time = Clock.Time;
            last_pos = Transform.Position.XY();
        }
    }

    public void Update_Path()
    {
        if (Path_list is null) return;
        var pos = Transform.Position;
        if (Vec.Distance2D(pos, new_node) <= node_gap) return;
        Path_list.Enqueue(pos);
        new_node = pos;
        if (Path_list.Count >= Max_node) Path_list.Dequeue();
    }

    /// <summary>The oldest trail point, or the last snapshot when the trail is empty.</summary>
    public Vector3 Get_Node_pos()
    {
        if (Path_list is not null && QueueExtensions.TryPeek(Path_list, out var front)) return front;
        return new Vector3(last_pos.X, last_pos.Y, 0);
    }

    /// <summary>One unit behind along the heading.</summary>
    public virtual Vector3 Get_Player_tail()
    {
        var p = Transform.Position;
        return new Vector3(p.X - Cur_direct.X, p.Y - Cur_direct.Y, p.Z);
    }

    /// <summary>1.5 units ahead along the heading.</summary>
    public virtual Vector3 Get_Player_Head()
    {
        var p = Transform.Position;
        return new Vector3(p.X + 1.5f * Cur_direct.X, p.Y + 1.5f * Cur_direct.Y, p.Z);
    }

    /// <summary>The direction with the parts that would leave the arena (1-unit margin) removed.</summary>
    public virtual Vector3 Constract_move(Vector3 direction)
    {
        if (direction.Length() < Vec.ZeroLength) return direction;
        var gm = Game_Manager.Instance!;
        var p = Transform.Position;
        float right = gm.Bound_right.Position.X, left = gm.Bound_left.Position.X;
        float top = gm.Bound_top.Position.Y, down = gm.Bound_down.Position.Y;
        if (direction.X > 0 && p.X >= right - 1) direction.X = 0;
        else if (direction.X < 0 && p.X <= left + 1) direction.X = 0;
        if (direction.Y > 0 && p.Y >= top - 1) direction.Y = 0;
        else if (direction.Y < 0 && p.Y <= down + 1) direction.Y = 0;
        return direction;
    }

    public virtual void Play_Move_anim() { }

    public virtual void Play_idle_anim() { }

    /// <summary>Mirrors the model when the sign of the travel direction changes; 0 keeps the facing.</summary>
    public virtual void Flip(float Face)
    {
        if (Cur_Face * Face < 0)
        {
            Cur_Face = Face > 0 ? 1 : -1;
            Modle_Scale.LocalScale = new Vector3(Cur_Face, 1, 1);
        }
    }
}
