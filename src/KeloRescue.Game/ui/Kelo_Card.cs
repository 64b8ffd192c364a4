using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Sequences;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.ui;

/// <summary>
/// One companion card: name, head, a benefit and a drawback line. It tilts toward the pointer,
/// bobs while waiting, and pulses when chosen; the choice takes effect about 0.314 real seconds
/// after the press. Everything runs on real time: the game clock is stopped meanwhile.
/// </summary>
public class Kelo_Card : Component
{
    /// <summary>World units per canvas unit: the canvas's 1080 rows span the camera's 10 units.</summary>
    public const float Canvas_to_world = 10f / 1080f;

    public kelo_type Kelo_type;
    public TextWidget Kelo_name = null!;
    public TextWidget Good_duration = null!;
    public TextWidget Bad_duration = null!;
    public ImageWidget kelo_head_image = null!;
    public ImageWidget Card_image = null!;
    public ImageWidget duration_image = null!;
    public bool on_mouse;
    public Vector2 rotate_direct;
    public float cur_scale = 1;
    public float real_detime;
    public bool Card_idel;
    public bool Card_click;
    public Sprite? card_back;
    public Sprite? duration_back;
    public Kelo_Card_panel card_panel = null!;
    public float Click_time;

    /// <summary>The line between the benefit and the drawback, shown only when the card has both.</summary>
    public ImageWidget? duration_rule;

    /// <summary>The largest font sizes of the two lines; a long text shrinks to fit its box.</summary>
    public float good_font = 30, bad_font = 28;

    private SequenceHandle? _sequence;
    private readonly Func<bool> _step;
    private bool _chosen;
    private float _last_real_time;
    private Vector3 _chosen_scale;

    // The frame's work is made once: a card is shown at every door.
    public Kelo_Card() => _step = Update_step;

    public void inite_Card(kelo_type kelo_name)
    {
        cur_scale = 1;
        Kelo_type = kelo_name;
        Good_duration.Owner.Active = true;
        Bad_duration.Owner.Active = true;
        Kelo_name.Text = KeloNames.Display(kelo_name);
        Get_Kelo_Druaction(kelo_name, out var good_txt, out var bad_txt);
        if (good_txt.Length == 0) Good_duration.Owner.Active = false;
        if (bad_txt.Length == 0) Bad_duration.Owner.Active = false;
        Good_duration.Text = good_txt;
        Bad_duration.Text = KeloCardTexts.Marked_bad(kelo_name);
        KeloCardLines.Arrange(duration_image, Good_duration, good_font, Bad_duration, bad_font, duration_rule);
        kelo_head_image.Sprite = Spawn_Manager.Instance?.Head_Icon_Of(kelo_name);
        kelo_head_image.SetNativeSize();
        Card_idel = true;
        Card_image.Transform.Rotation = Quaternion.Identity;
        Card_image.Transform.LocalScale = Vector3.One;
        kelo_head_image.Transform.LocalScale = Vector3.One;
        Card_image.Sprite = card_back;
        duration_image.Sprite = duration_back;
        _sequence = Sequences.RunSteps(this, _step, _sequence);
        if (!_sequence.IsRunning) return;
        Click_time = 0;
        _chosen = false;
        _last_real_time = Clock.RealTime;
    }

    public static void Get_Kelo_Druaction(kelo_type kelo_name, out string good_txt, out string bad_txt) =>
        (good_txt, bad_txt) = KeloCardTexts.For(kelo_name);

    /// <summary>Bound to the card's press.</summary>
    public void Click_Card()
    {
        if (card_panel.click_card) return;
        card_panel.click_card = true;
        Card_idel = false;
        Card_click = true;
    }

    public void start_on_mouse() => on_mouse = true;

    public void end_on_mouse() => on_mouse = false;

    /// <summary>
    /// One frame of a shown card: it follows the pointer while waiting; once chosen it pulses, and
    /// about 0.314 real seconds later gives the companion and closes the panel. False when done.
    /// </summary>
    private bool Update_step()
    {
        real_detime = Clock.RealTime - _last_real_time;
        if (!_chosen)
        {
            if (on_mouse) mouse_enter_action();
            else mouse_exit_action();
            if (!Card_idel)
            {
                _chosen = true;
                _chosen_scale = Card_image.Transform.LocalScale;
                if (!Card_click) return false;
            }
            _last_real_time = Clock.RealTime;
            return true;
        }
        Click_time += real_detime * 10;
        if (Click_time > 3.14f)
        {
            Card_click = false;
            on_mouse = false;
            Game_Manager.Instance!.player.Get_Kelo(Kelo_type);
            Panel_Manager.Instance!.Close_Cur_panel();
            return false;
        }
        float s = MathF.Sin(Click_time);
        Card_image.Transform.LocalScale = _chosen_scale + Vector3.One * (0.15f * s);
        kelo_head_image.Transform.LocalScale = Vector3.One * (1 + 0.2f * s);
        if (!Card_click) return false;
        _last_real_time = Clock.RealTime;
        return true;
    }

    public void mouse_enter_action()
    {
        if (cur_scale < 1.15f)
        {
            cur_scale += real_detime;
            Card_image.Transform.LocalScale = new Vector3(cur_scale, cur_scale, cur_scale);
        }
        var pointer = Runtime.Widgets.WindowToCanvas(Input.PointerPosition);
        var centre = Card_image.CanvasCenter;
        float dx = (pointer.X - centre.X) * Canvas_to_world;
        float dy = -(pointer.Y - centre.Y) * Canvas_to_world;
        float nx = dx / 1.9f * cur_scale;
        float ny = dy / 3.11f * cur_scale;
        float k = real_detime * 65;
        if (dy > 0)
        {
            rotate_direct.X = Clamp(rotate_direct.X + k * ny, 15 * MathF.Abs(ny));
            rotate_direct.Y = Clamp(rotate_direct.Y - k * nx, 15 * MathF.Abs(nx));
        }
        else
        {
            rotate_direct.X = Clamp(rotate_direct.X - k * ny, 15 * MathF.Abs(ny));
            rotate_direct.Y = Clamp(rotate_direct.Y + k * nx, 15 * MathF.Abs(nx));
        }
        Card_image.Transform.Rotation = Vec.FromEuler(rotate_direct.X, rotate_direct.Y, 0);
    }

    private static float Clamp(float v, float bound) => v < -bound ? -bound : v > bound ? bound : v;

    public void mouse_exit_action()
    {
        if (cur_scale > 1)
        {
            cur_scale -= real_detime;
            Card_image.Transform.LocalScale = new Vector3(cur_scale, cur_scale, cur_scale);
        }
        Card_image.Transform.LocalRotation = Quaternion.Identity;
        Card_image.AnchoredPosition = new Vector2(0, 20 * MathF.Cos(Clock.RealTime));
    }
}
