using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Sequences;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.core;

/// <summary>
/// Runs one match: starts the spawner, keeps the clock and the heads-up display, draws the kinds a
/// new door offers, switches to the second stage, ends the match, and offers the two ways out.
/// </summary>
public class Game_Manager : SigleManger_Mono<Game_Manager>
{
    public Player_Control player = null!;
    public Boss_KeLo_Control Boss = null!;
    public Transform Bound_top = null!, Bound_down = null!, Bound_right = null!, Bound_left = null!;
    public float Health_percent;
    public TextWidget Health_UI = null!;
    public TextWidget Bullet_UI = null!;
    public kelo_type Cur_Kelo_name;
    public float Cur_Save_percent;
    public TextWidget Kelo_name_txt = null!, Kelo_name_txt_2 = null!;
    public TextWidget Save_percent_txt = null!, Save_percent_txt_2 = null!;
    public TextWidget boss_health_percent_txt = null!, boss_health_percent_2_txt = null!;
    public ImageWidget Save_percent_slider = null!;
    public ImageWidget Save_percent_lerp_slider = null!;
    public ImageWidget boss_health_percent_slider = null!;
    public SceneObject save_percent_part = null!, boss_health_percent_part = null!;
    // Room for every kind, so a door's draw never grows them mid-match.
    public List<kelo_type> All_kelo_list = new(content.art.SpriteNames.KeloKinds);
    public List<kelo_type> Cur_selecton_kelo = new(content.art.SpriteNames.KeloKinds);
    public int Cur_percent;
    public int Cur_bullet_percent;
    public bool is_two_stage;
    public float Game_Time;
    public TextWidget Game_time_txt = null!;
    public TextWidget game_wine_fist_txt = null!, game_wine_secend_txt = null!;
    public TextWidget fps_txt = null!;
    public SceneObject Boss_Arrow = null!;
    public float gap;
    public int mini_value, secend, minfend;
    public bool is_end;
    /// <summary>The safe room's header and counters on the HUD, over the world panel.</summary>
    public SceneObject? safe_room_header;
    public SceneObject player_health = null!;
    public ClipStateMachine? change_state_anim;
    public float Cur_save_percent;

    /// <summary>The best time on the win panel, and the rosette shown when this match set it.</summary>
    public TextWidget? best_time_txt;
    public SceneObject? new_best_badge;

    /// <summary>The story lines of the game-over and win panels.</summary>
    public EndStory? over_story, win_story;

    /// <summary>How the match ended, once it has: what the end panel tells.</summary>
    public MatchStory? story;

    /// <summary>The sunburst and confetti round the beaten boss.</summary>
    public Victory_Burst? victory_fx;

    // A float sum of frame times falls behind by hundredths within minutes at 150 frames a second,
    // so the sum is kept in double; a value written to Game_Time from outside is taken over.
    private double _matchTime;
    private bool _clock_shown;

    protected override void OnStart()
    {
        Clock.TargetFrameRate = 150;
        Clock.RunInBackground = true;
        All_kelo_list.Clear();
        for (int k = 1; k <= 12; k++) All_kelo_list.Add((kelo_type)k);
        Cur_selecton_kelo.Clear();
        Spawn_Manager.Instance!.inite_spawn_manager();
        Spawn_Manager.Instance.Stock_Pools();
    }

    protected override void OnFrame()
    {
        float dt = Clock.Delta;
        if (Game_Time != (float)_matchTime) _matchTime = Game_Time;
        _matchTime += dt;
        Game_Time = (float)_matchTime;
        gap -= dt;
        if (gap <= 0)
        {
            gap = 0.5f;
            float frame = Clock.UnscaledDelta;
            fps_txt.Write($"{(frame > 0 ? 1f / frame : 0f):0}FPS");
        }
        Update_save_percent_lerp();
        Player_Health_UI();
        Update_Game_time_txt();
        Move_Boss_Arrow();
    }

    public Vector3 Get_Player_direct(Vector3 origin)
    {
        var p = player.Transform.Position;
        return Vec.Direction(origin, new Vector3(p.X, p.Y + 0.5f, p.Z));
    }

    public float Get_Player_distance(Vector3 origin) => Vec.Distance2D(origin, player.Transform.Position);

    public Vector3 Get_Boss_direct(Vector3 origin)
    {
        var b = Boss.Transform.Position;
        return Vec.Direction(origin, new Vector3(b.X, b.Y + 0.17f, b.Z));
    }

    public float Get_Boss_distance(Vector3 origin) => Vec.Distance2D(origin, Boss.Transform.Position);

    /// <summary>Two kinds for a new door: not rescued, not in the chain, not on another door.</summary>
    public void Get_Random_kelo(out kelo_type first, out kelo_type second)
    {
        Cur_selecton_kelo.Clear();
        first = second = kelo_type.Null;
        var room = Safety_Room_Panel.Instance!.safety_kelo_list;
        var spawner = Spawn_Manager.Instance!;
        foreach (var k in All_kelo_list)
        {
            if (room.Contains(k) || player.Has_Kelo(k) || spawner.door_kelo.Contains(k)) continue;
            if (k == kelo_type.丑陋柯洛 && spawner.Had_Monster_Kelo) continue;
            Cur_selecton_kelo.Add(k);
        }
        if (Cur_selecton_kelo.Count == 0) return;
        int i = Rng.Range(0, Cur_selecton_kelo.Count);
        first = Cur_selecton_kelo[i];
        Cur_selecton_kelo.RemoveAt(i);
        if (Cur_selecton_kelo.Count > 0) second = Cur_selecton_kelo[Rng.Range(0, Cur_selecton_kelo.Count)];
    }

    public void Get_Had_other_kelo(out bool core_kelo, out bool ugli_kelo)
    {
        var room = Safety_Room_Panel.Instance!.safety_kelo_list;
        core_kelo = !(room.Contains(kelo_type.柯洛核心) || player.Has_Kelo(kelo_type.柯洛核心));
        ugli_kelo = !(room.Contains(kelo_type.丑陋柯洛) || player.Has_Kelo(kelo_type.丑陋柯洛));
    }

    public void Update_Kelo_Save_percent(kelo_type name, float max, float Cur)
    {
        if (is_two_stage) return;
        if (name != kelo_type.Null)
        {
            save_percent_part.Active = true;
            Cur_Kelo_name = name;
            string shown = KeloNames.Display(name);
            Kelo_name_txt.Text = shown;
            Kelo_name_txt_2.Text = shown;
            float f = Cur / max;
            int percent = (int)(f * 100);
            Save_percent_txt.Write($"{percent}%");
            Save_percent_txt_2.Write($"{percent}%");
            Cur_save_percent = f;
            Save_percent_slider.FillAmount = f;
        }
        else
        {
            Kelo_name_txt.Text = Kelo_name_txt_2.Text = "";
            Save_percent_txt.Text = Save_percent_txt_2.Text = "";
            Save_percent_slider.FillAmount = 0;
            // An empty chain has no rescue bar: a nameless bar stuck at its last value reads as a fault.
            save_percent_part.Active = false;
        }
    }

    public void Update_Boss_Kelo_percent(float Cur, float max)
    {
        float f = Cur / max;
        int percent = (int)(f * 100);
        boss_health_percent_txt.Write($"{percent}%");
        boss_health_percent_2_txt.Write($"{percent}%");
        boss_health_percent_slider.FillAmount = f;
    }

    public void Update_Player_Health_UI(float Cur)
    {
        int n = (int)Cur;
        if (n == Cur_percent) return;
        Cur_percent = n;
        EventManager.instatnce.InvokEvent("Check_Player_health", Cur);
        Health_UI.Write($"{n}%");
    }

    public void Update_Player_Bullet_UI(float Cur)
    {
        int n = (int)Cur;
        if (n == Cur_bullet_percent) return;
        Cur_bullet_percent = n;
        Bullet_UI.Write($"{n}%");
    }

    public void Update_save_percent_lerp()
    {
        if (Cur_save_percent == 0) Save_percent_lerp_slider.FillAmount = 0;
        else Save_percent_lerp_slider.FillAmount += (Cur_save_percent - Save_percent_lerp_slider.FillAmount) * 0.05f;
    }

    public void Player_Health_UI()
    {
        if (player.Cur_Health < 75) return;
        float s = 1 + 0.5f * MathF.Abs(MathF.Cos(Clock.Time));
        player_health.Transform.LocalScale = new Vector3(s, s, s);
    }

    public void Update_Game_time_txt()
    {
        int s = (int)Game_Time;
        int hundredths = (int)((Game_Time - s) * 100);
        if (hundredths == mini_value && s / 60 == minfend && s % 60 == secend && _clock_shown) return;
        mini_value = hundredths;
        minfend = s / 60;
        secend = s % 60;
        TimeFormat.Clock(Game_time_txt, minfend, secend, mini_value);
        _clock_shown = true;
    }

    public void Move_Boss_Arrow()
    {
        if (is_two_stage || is_end) return;
        var arrow = Boss_Arrow.Transform;
        var boss = Boss.Transform.Position;
        if (Vec.Distance2D(arrow.Position, boss) < 0.5f)
        {
            Boss_Arrow.Active = false;
            arrow.Position = boss;
        }
        else
        {
            Boss_Arrow.Active = true;
            var to = new Vector3(boss.X, boss.Y + 0.17f, arrow.Position.Z);
            arrow.Position += Vec.Direction(arrow.Position, to) * (Clock.Delta * 50f);
        }
        var local = arrow.LocalPosition;
        if (local.X >= 4.95f) local.X = 4.95f;
        else if (local.X <= -8.3f) local.X = -8.3f;
        if (local.Y >= 4.46f) local.Y = 4.46f;
        else if (local.Y <= -4.46f) local.Y = -4.46f;
        arrow.LocalPosition = local;
    }

    public void Change_Stage()
    {
        Boss_Arrow.Active = false;
        change_state_anim?.SwitchTo("Change_anim");
        Camera_Manager.Instance!.Change_View_gap();
        is_two_stage = true;
        player.is_two_stage = true;
        Spawn_Manager.Instance!.Change_two_stage();
        save_percent_part.Active = false;
        boss_health_percent_part.Active = true;
        Health_UI.Owner.Active = false;
        Bullet_UI.Owner.Active = true;
        Boss.Change_Stage();
    }

    public void Game_Wine(bool Real_wine)
    {
        // A match ends once: a win after the game over (or a second win) changes nothing.
        if (is_end) return;
        is_end = true;
        story = MatchStory.Of(this, won: true);
        int best = Record_best_time();
        win_story?.Show(story.Value, is_two_stage, best);
        if (Real_wine)
        {
            Sequences.Run(this, Wine_anim());
            game_wine_secend_txt.Text = TimeFormat.Taken(minfend, secend);
        }
        else
        {
            game_wine_fist_txt.Text = TimeFormat.Taken(minfend, secend);
            Panel_Manager.Instance!.Open_Game_wine_panel(false);
        }
    }

    /// <summary>Offers the time the clock shows to the best-time file and puts the best on the win panel; the best in hundredths.</summary>
    public int Record_best_time()
    {
        var (best, isNew) = BestTimeStore.Offer((minfend * 60 + secend) * 100 + mini_value);
        if (best_time_txt is not null) best_time_txt.Text = TimeFormat.Best(best / 6000, best / 100 % 60);
        if (new_best_badge is not null) new_best_badge.Active = isNew;
        return best;
    }

    public IEnumerable<Wait> Wine_anim()
    {
        player.Cur_UnHurt_time = 99;
        // The camera is about to centre on the boss: an arrow pointing at it would only be in the way.
        Boss_Arrow.Active = false;
        // The zoom carries the safe room's panel out of view: its header would float over the floor.
        if (safe_room_header is not null) safe_room_header.Active = false;
        victory_fx?.Play(Boss.Transform.Position);
        Camera_Manager.Instance!.Kill_Bosse();
        yield return Wait.Seconds(3.4f);
        Tweens.Zoom(Camera_Manager.Instance!.Mian_camera, 5, 0.1f)
            .WhenDone(() =>
            {
                if (safe_room_header is not null) safe_room_header.Active = true;
                Panel_Manager.Instance!.Open_Game_wine_panel(true);
            });
    }

    public void Game_Over()
    {
        if (is_end) return;
        is_end = true;
        story = MatchStory.Of(this, won: false);
        over_story?.Show(story.Value, is_two_stage, BestTimeStore.Load());
        // A door touched in the same frame may have opened the cards; losing takes their place,
        // or the game-over request would be dropped and the match would never end.
        if (Panel_Manager.Instance is { Panel_name: "Card_panel" } open) open.Close_Cur_panel();
        Safety_Room_Panel.Instance!.kelo_contain.Owner.Active = false;
        if (is_two_stage) Audio_Manager.Instance?.Play_sigle_audio("boss_wine");
        Panel_Manager.Instance!.Open_Game_over_panel();
    }

    public void Back_Main_Scene() => Leave("Main");

    public void Reset_Game() => Leave("SampleScene");

    // The pools and the bus outlive the scene, so they are emptied before the load.
    private void Leave(string scene)
    {
        PoolManager.instatnce.ClearPool();
        EventManager.instatnce.ClearEvent();
        Clock.TimeScale = 1;
        Runtime.Scenes.Load(scene);
    }
}
