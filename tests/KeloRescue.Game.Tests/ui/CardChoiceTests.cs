/*
 * Opens the card panel in a running match, moves or presses the pointer, steps frames and then
 * looks at the cards and at the kinds that joined the player's queue. Opening the panel stops the
 * game clock, while the host's steps go on as real time, and the waits for the choice, the reveal
 * and the hover run on the latter. Most expectations are therefore placed just before or just
 * after a known moment. The panel, player and clock belong to the host started by the test, so
 * Match must come first.
 */
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.ui;

/// <summary>The two-card choice in the real match scene: pressed with the pointer, timed on real seconds.</summary>
public class CardChoiceTests
{
    private static HeadlessHost Match()
    {
        var host = GameHost.Start();
        host.Step(5);
        return host;
    }

    private static Kelo_Card_panel Cards => Panel_Manager.Instance!.card_panel;

    /// <summary>
    /// Copies the kinds into a new list in queue order, so a result taken earlier does not change
    /// as the queue grows.
    /// </summary>
    private static List<kelo_type> Chain() => Game_Manager.Instance!.player.kelo_queue.Select(k => k.Type).ToList();

    [Fact]
    public void Opening_the_cards_freezes_the_match_and_the_choice_resumes_it()
    {
        using var host = Match();
        var clock = host.Runtime.Clock;
        var music = Audio_Manager.Instance!.Bgm_Audio_source;
        var joystick = Input_manager.Instance!.joystick.Owner;
        Assert.True(joystick.ActiveInTree);

        Panel_Manager.Instance!.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺);
        // Read right after the call with no frame between, so the clock must already stand still
        // when Open_Card_panel returns.
        float frozenAt = clock.Time;
        host.StepSeconds(2);

        Assert.Equal("Card_panel", Panel_Manager.Instance.Panel_name);
        Assert.Equal(0, clock.TimeScale);
        Assert.Equal(frozenAt, clock.Time);
        Assert.True(music.IsPaused);
        Assert.False(joystick.ActiveInTree);

        Pointer.Press(host, Cards.Card_2.Card_image);
        // The press alone resumes nothing; the match stays paused until the choice lands.
        Assert.True(music.IsPaused);

        // StepUntil stops as soon as the queue has grown, so the checks that follow require the
        // clock, music, joystick and panel to be restored by that same moment.
        Assert.True(host.StepUntil(() => Chain().Count > 0, 1));
        Assert.Equal(new[] { kelo_type.露诺 }, Chain());
        Assert.Equal(1, clock.TimeScale);
        Assert.False(music.IsPaused);
        Assert.True(joystick.ActiveInTree);
        Assert.False(Cards.Owner.ActiveInTree);
        Assert.False(Panel_Manager.Instance.On_open_panel);
        Assert.Equal("", Panel_Manager.Instance.Panel_name);
        // The restored time scale shows in the clock only after another frame has run.
        host.Step();
        Assert.True(clock.Time > frozenAt);
    }

    [Fact]
    public void The_choice_lands_a_third_of_a_real_second_after_the_press_however_long_the_clock_stood()
    {
        using var host = Match();
        Panel_Manager.Instance!.Open_Card_panel(kelo_type.帽子柯洛, kelo_type.二维柯洛);
        // Five seconds of standing still come before the press. A wait measured from the opening
        // would be over at once.
        host.StepSeconds(5);

        Pointer.Press(host, Cards.Card_1.Card_image);
        // Short frames make the moment of landing measurable: 0.30 s is 60 frames with no choice
        // yet, and 5 more must bring it.
        host.FrameTime = 0.005f;
        host.StepSeconds(0.30f);
        Assert.Empty(Chain());
        Assert.True(Cards.Card_1.Card_click);
        Assert.True(Cards.Card_1.Card_image.Transform.LocalScale.X > 1.01f, "the chosen face pulses");

        host.StepSeconds(0.025f);
        Assert.Equal(new[] { kelo_type.帽子柯洛 }, Chain());
        Assert.False(Cards.Card_1.Card_click);
    }

    [Fact]
    public void Only_the_first_press_counts_and_the_other_card_never_pulses()
    {
        using var host = Match();
        Panel_Manager.Instance!.Open_Card_panel(kelo_type.瞌睡柯洛, kelo_type.幽灵柯洛);
        host.Step(3);

        Pointer.Press(host, Cards.Card_1.Card_image);
        // This press comes while the first card's wait is still running, when the panel is open
        // and the second card is still visible.
        Pointer.Press(host, Cards.Card_2.Card_image);
        Assert.False(Cards.Card_2.Card_click);
        Assert.True(Cards.Card_2.Card_idel);

        host.StepSeconds(1);
        Assert.Equal(new[] { kelo_type.瞌睡柯洛 }, Chain());
        Assert.Equal(1, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Each_opening_allows_one_fresh_choice()
    {
        using var host = Match();
        var panels = Panel_Manager.Instance!;
        // Null as the second kind gives a single card, and the later opening with two kinds must
        // bring the hidden card back.
        panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.Null);
        host.Step();
        Assert.False(Cards.Card_2.Owner.ActiveInTree);
        Pointer.Press(host, Cards.Card_1.Card_image);
        host.StepSeconds(0.5f);

        // Anything left over from the first choice, such as a flag saying a card was already
        // clicked, would block this second one.
        panels.Open_Card_panel(kelo_type.二维柯洛, kelo_type.露诺);
        host.Step();
        Assert.True(Cards.Card_2.Owner.ActiveInTree);
        Pointer.Press(host, Cards.Card_2.Card_image);
        host.StepSeconds(0.5f);

        Assert.Equal(new[] { kelo_type.善良柯洛, kelo_type.露诺 }, Chain());
        Assert.False(panels.On_open_panel);
    }

    [Theory]
    [InlineData(1, "善良柯洛", "将即将受伤的玩家传送至其他位置\nCD20s", "")]
    [InlineData(2, "帽子柯洛", "为玩家组装一个保护正前方的护盾能够阻挡子弹类和接触伤害\n（不能挡AOE）", "")]
    [InlineData(3, "露诺", "丢出武士刀或书击退敌人\nCD3s", "")]
    [InlineData(4, "小柯洛", "加快场上救援道具的生成速度\n救援进度条比其他柯洛短一些", "永远位于队尾")]
    [InlineData(5, "短发柯洛", "帮助玩家推迟卡带化进度\n靠近门时揭示门里的柯洛是谁", "")]
    [InlineData(6, "二维柯洛", "吸引玩家一定范围内的道具", "")]
    [InlineData(7, "袖珍柯洛", "提升玩家移速", "")]
    [InlineData(8, "袖珍柯洛", "提升玩家移速", "")]
    [InlineData(9, "瞌睡柯洛", "使疯狂柯洛攻击间隔增加。", "小幅降低玩家移速")]
    [InlineData(10, "幽灵柯洛", "遗忘了自己是谁的柯洛", "救援进度条比其他柯洛长很多")]
    [InlineData(11, "丑陋柯洛", "", "随机将场上的救援道具变成BUG\n玩家触碰到BUG会增加卡带化进度\n受伤后会变的恐怖，要小心！")]
    [InlineData(12, "柯洛核心", "入队后玩家无敌20s\n期间触碰失败之作能够增长救援条", "20s后从队伍中消失")]
    public void A_card_names_its_kind_shows_its_head_and_only_the_lines_it_has(int kind, string name, string good, string bad)
    {
        using var host = Match();
        Panel_Manager.Instance!.Open_Card_panel(kelo_type.善良柯洛, kelo_type.Null);
        var card = Cards.Card_1;

        // Sets the kind directly on the card, because opening the panel with kind 11 or 12 would
        // show a disguise instead.
        card.inite_Card((kelo_type)kind);
        host.Step();

        Assert.Equal(name, card.Kelo_name.Text);
        Assert.Equal(good, card.Good_duration.Text);
        // The "* " prefix is there even when the kind has no drawback; the line is then hidden by
        // its inactive owner, not by empty text.
        Assert.Equal("* " + bad, card.Bad_duration.Text);
        Assert.Equal(good.Length > 0, card.Good_duration.Owner.ActiveInTree);
        Assert.Equal(bad.Length > 0, card.Bad_duration.Owner.ActiveInTree);
        // Needed before the next check, which would also pass if both sprites were null.
        Assert.NotNull(card.kelo_head_image.Sprite);
        Assert.Same(Spawn_Manager.Instance!.Head_Icon_Of((kelo_type)kind), card.kelo_head_image.Sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void A_value_outside_the_kinds_has_no_lines(int kind)
    {
        // 0 and 13 lie just outside the range 1 to 12, and both outputs must be empty strings, not
        // null.
        Kelo_Card.Get_Kelo_Druaction((kelo_type)kind, out var good, out var bad);
        Assert.Equal("", good);
        Assert.Equal("", bad);
    }

    // A bad kind hides behind a disguise; unless the chain already holds it, the reveal at 1.0 real
    // seconds leaves it as the only card and the cover goes at 1.7.
    [Theory]
    [InlineData(12, 5, 0, "露诺", "短发柯洛", true, "柯洛核心", 12)]
    [InlineData(4, 11, 0, "小柯洛", "善良柯洛", true, "丑陋柯洛", 11)]
    [InlineData(11, 12, 0, "露诺", "善良柯洛", true, "丑陋柯洛", 11)]
    [InlineData(11, 0, 11, "露诺", null, false, "露诺", 3)]
    [InlineData(3, 12, 12, "露诺", "善良柯洛", false, "露诺", 3)]
    public void A_hidden_kind_is_revealed_unless_the_chain_holds_it(int first, int second, int inChain,
        string firstShown, string? secondShown, bool reveals, string firstAfter, int joins)
    {
        using var host = Match();
        var player = Game_Manager.Instance!.player;
        // In the rows, 0 stands for an empty queue here and for no second card further on.
        if (inChain != 0) player.Get_Kelo((kelo_type)inChain);
        host.Step();
        int before = player.kelo_queue.Count;

        Panel_Manager.Instance!.Open_Card_panel((kelo_type)first, (kelo_type)second);
        host.Step();
        // For 12 and 5 the first card poses as 露诺 while 5 shows its true name. For 4 and 11 it is
        // the second card that is disguised.
        Assert.Equal(firstShown, Cards.Card_1.Kelo_name.Text);
        Assert.Equal(secondShown is not null, Cards.Card_2.Owner.ActiveInTree);
        if (secondShown is not null) Assert.Equal(secondShown, Cards.Card_2.Kelo_name.Text);
        Assert.Equal(reveals, Cards.mask.ActiveInTree);

        host.StepSeconds(0.9f);
        Assert.Equal(firstShown, Cards.Card_1.Kelo_name.Text);

        // Now about 1.1 s in, just past the reveal. The hidden kind always moves to the first
        // card: for 4 and 11, 小柯洛 gives way to 丑陋柯洛. With both hidden, 11 and 12, the first one is
        // revealed.
        host.StepSeconds(0.2f);
        Assert.Equal(firstAfter, Cards.Card_1.Kelo_name.Text);
        // The second card stays only if it was shown and nothing was revealed.
        Assert.Equal(secondShown is not null && !reveals, Cards.Card_2.Owner.ActiveInTree);
        Assert.Equal(reveals, Cards.mask.ActiveInTree);

        // About 1.8 s in, so the cover that was still up at 1.1 must be gone and the press below
        // can reach the card.
        host.StepSeconds(0.7f);
        Assert.False(Cards.mask.ActiveInTree);

        Pointer.Press(host, Cards.Card_1.Card_image);
        host.StepSeconds(0.5f);
        Assert.Equal(before + 1, player.kelo_queue.Count);
        // Without a reveal the disguise is what joins: 11 with 11 already in the queue adds 3. The
        // newest member is last.
        Assert.Equal((kelo_type)joins, player.kelo_queue[^1].Type);
        Assert.False(Panel_Manager.Instance.On_open_panel);
    }

    // The reveal's cover used to lie over the first card only, so for its first second the disguise
    // card could still be pressed and the hidden bad kind dodged. Now neither a click on either
    // card nor the keys reach a card until the reveal is over; then the hidden kind is the only card.
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.8f, true)]
    [InlineData(1.4f, true)]
    public void Nothing_is_chosen_during_the_reveal_and_then_only_the_hidden_kind(float pressAt, bool byKeys)
    {
        using var host = Match();
        Panel_Manager.Instance!.Open_Card_panel(kelo_type.小柯洛, kelo_type.丑陋柯洛);
        host.StepSeconds(pressAt);

        // Inside this class the bare name Match means the method above, so the helper type needs
        // its namespace in front.
        if (byKeys) Tests.Match.Tap(host, Key.Enter);
        else
        {
            // The disguised card is pressed first, then the other, so neither may be taken early.
            Pointer.Press(host, Cards.Card_2.Card_image);
            Pointer.Press(host, Cards.Card_1.Card_image);
        }
        Assert.False(Cards.click_card);
        // Two more seconds pass the end of the reveal even for the earliest press, and an early
        // press must not have been remembered and carried out late.
        host.StepSeconds(2);
        Assert.Empty(Chain());
        Assert.Equal("Card_panel", Panel_Manager.Instance.Panel_name);

        // The same input that was ignored before must work now, which shows that the earlier
        // refusal came from the reveal and not from the way of pressing.
        if (byKeys) Tests.Match.Tap(host, Key.Enter);
        else Pointer.Press(host, Cards.Card_1.Card_image);
        host.StepSeconds(1);
        Assert.Equal(new[] { kelo_type.丑陋柯洛 }, Chain());
        Assert.False(Panel_Manager.Instance.On_open_panel);
        Assert.Equal(1, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_hover_tilt_stays_within_its_bounds_and_is_none_on_the_centre()
    {
        using var host = Match();
        Panel_Manager.Instance!.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺);
        var card = Cards.Card_1;
        var centre = Pointer.At(host, card.Card_image);

        // The first pointer position is the exact centre, where the card grows but has no
        // direction to tilt in.
        host.Input.SetPointer(centre);
        host.StepSeconds(1);
        Assert.True(card.on_mouse);
        Assert.Equal(Vector2.Zero, card.rotate_direct);
        Assert.InRange(card.cur_scale, 1.15f, 1.2f);

        // Up and to the right of the centre: leans back about x and away about y, up to the bounds.
        var offset = new Vector2(120, -200);
        host.Input.SetPointer(Pointer.At(host, card.Card_image) + offset);
        host.StepSeconds(1);
        // Distance from the centre is converted to world units and divided by 1.9 across and 3.11
        // up, then scaled with the grown card. Y is negated because canvas y runs downwards, so an
        // offset of -200 gives a positive ny.
        float nx = offset.X * Kelo_Card.Canvas_to_world / 1.9f * card.cur_scale;
        float ny = -offset.Y * Kelo_Card.Canvas_to_world / 3.11f * card.cur_scale;
        // The tilt eases from zero towards 15 times ny, so it may trail by up to 0.5 but must not
        // overshoot beyond rounding. On the other axis the target is negative, so the slack lies
        // on the other side.
        Assert.InRange(card.rotate_direct.X, 15 * ny - 0.5f, 15 * ny + 1e-3f);
        Assert.InRange(card.rotate_direct.Y, -15 * nx - 1e-3f, -15 * nx + 0.5f);

        // Leaving: the face settles back to rest size and lies flat.
        host.Input.SetPointer(new Vector2(960, 1000));
        host.StepSeconds(1);
        Assert.False(card.on_mouse);
        // The scale comes close to 1 from either side of rest only within this narrow range,
        // whereas the rotation must be exactly none.
        Assert.InRange(card.cur_scale, 0.98f, 1.0f);
        Assert.Equal(Quaternion.Identity, card.Card_image.Transform.LocalRotation);
    }

    // The panel hides under the pointer, so the card it was over never hears the pointer leave.
    // That card used to open the next time grown and turned edge-on toward a pointer far away.
    [Fact]
    public void A_card_hovered_when_the_panel_closed_opens_next_time_at_rest()
    {
        using var host = Match();
        var panels = Panel_Manager.Instance!;
        panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺);
        host.Step();
        Pointer.Press(host, Cards.Card_1.Card_image);
        // The pointer is moved onto the second card while the first card's choice is still
        // pending, so the panel closes beneath it.
        host.Input.SetPointer(Pointer.At(host, Cards.Card_2.Card_image));
        host.StepSeconds(0.5f);
        Assert.False(panels.On_open_panel);

        // The pointer is far from the cards before the panel reopens, so any growth or tilt seen
        // afterwards is left over from last time.
        host.Input.SetPointer(new Vector2(150, 1000));
        host.Step();
        panels.Open_Card_panel(kelo_type.二维柯洛, kelo_type.帽子柯洛);
        host.StepSeconds(1);

        var card = Cards.Card_2;
        Assert.False(card.on_mouse);
        Assert.True(card.cur_scale <= 1f);
        Assert.Equal(Quaternion.Identity, card.Card_image.Transform.Rotation);
    }

    // Kind 11's three drawback lines used to run out of their box and across the plate's border.
    // Every kind's lines now fit inside the plate at a readable size; one line alone takes the whole plate.
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(12)]
    public void A_cards_lines_fit_inside_its_plate(int kind)
    {
        using var host = Match();
        Panel_Manager.Instance!.Open_Card_panel(kelo_type.善良柯洛, kelo_type.Null);
        var card = Cards.Card_1;
        card.inite_Card((kelo_type)kind);
        host.Step();
        var plate = card.duration_image;
        // The rows cover both layouts: kind 2 has only a benefit and 11 only a drawback, while 4,
        // 9 and 12 have both and so need the dividing rule.
        var shown = new[] { card.Good_duration, card.Bad_duration }.Where(t => t.Owner.Active).ToList();

        Assert.Equal(shown.Count == 2, card.duration_rule!.Owner.Active);
        foreach (var text in shown)
        {
            Assert.InRange(text.FontSize, KeloCardLines.SmallestFont + 2, 30);
            // Counts the rows after wrapping at the box's width, so a long line may take several.
            // Rows times font size times line height must then fit the box's height.
            float rows = KeloCardLines.Lines(text.Text, text.RectSize.X, text.FontSize);
            Assert.True(rows * text.FontSize * KeloCardLines.LineHeight <= text.RectSize.Y, $"{rows} rows at {text.FontSize} in {text.RectSize}");
            // Together with the two checks after it, this keeps all four edges of the text box
            // inside the plate.
            Assert.True(text.RectPosition.X >= plate.RectPosition.X && text.RectPosition.Y >= plate.RectPosition.Y);
            Assert.True(text.RectPosition.X + text.RectSize.X <= plate.RectPosition.X + plate.RectSize.X);
            Assert.True(text.RectPosition.Y + text.RectSize.Y <= plate.RectPosition.Y + plate.RectSize.Y);
            if (shown.Count == 1) Assert.True(text.RectSize.Y > plate.RectSize.Y * 0.8f);
        }
    }
}
