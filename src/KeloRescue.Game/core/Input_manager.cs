using KeloRescue.Engine.Input;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.core;

/// <summary>Turns the joystick, the pointer and the keyboard into raw steering values; Escape (or the gamepad's Start) opens or closes the settings, and the window in the background opens them.</summary>
public class Input_manager : SigleManger_Mono<Input_manager>
{
    public bool Mouse_down;
    public JoystickWidget joystick = null!;
    public SceneObject joy_part = null!;
    public bool is_android;
    public Vector3 keyboud_input;

    protected override void OnStart()
    {
        is_android = true;
        joy_part.Active = true;
    }

    protected override void OnFrame()
    {
        keyboud_input = new Vector3(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"), 0);
        // The error panel freezes the match without counting as open; settings over it would unfreeze it on close.
        // The gamepad's Start opens and closes the settings like Escape; its B only closes them.
        bool open = Input.WasReleased(Key.Escape) || Input.WasReleased(Key.PadStart);
        // A screen over the match with a way back of its own (the phone host's) has answered Escape already.
        bool answered = Runtime.Widgets.ActiveFocusGroup is { Back: not null };
        if ((open || Input.BackReleased) && !answered && Panel_Manager.Instance is { } panels && panels.error_panel is not { Active: true })
        {
            if (panels.Panel_name == "Setting") panels.Close_Cur_panel();
            else if (open && !panels.On_open_panel) panels.Open_Setting_panel();
        }
        // A match never runs on with its window in the background: it pauses behind the settings, and
        // coming back leaves them open. Whatever froze it already (the cards, an advert, the error
        // panel) stays as it is until it ends; a match that is over is left to its end panel.
        if (!Input.HasFocus && Clock.TimeScale > 0 && Game_Manager.Instance is { is_end: false }) Panel_Manager.Instance?.Open_Setting_panel();
        // The last of the frame's edges wins: a quick click that went down and up leaves it up.
        if (Input.PointerWentDown || Input.PointerWentUp) Mouse_down = Input.PointerHeld;
    }

    public Vector2 Get_joystick_input() => Vec.NormalizedOrZero(new Vector2(joystick.Horizontal, joystick.Vertical));

    public Vector3 Get_Mous_point()
    {
        var cam = Camera_Manager.Instance!.Mian_camera;
        var p = cam.ScreenToWorld(Input.PointerPosition);
        return new Vector3(p.X, p.Y, 0);
    }
}
