using KeloRescue.Engine.Randomness;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Game.Tests.autoplay;

/// <summary>The bots that play as people: their late hands, wandering heading and lapses, and whole matches from a seed.</summary>
public class HumanBotTests
{
    private static readonly float[] Uneven = { 1f / 150, 1f / 60, 1f / 144, 0.021f, 1f / 90 };

    // A choice made at one second reaches the stick one reaction time later, never a frame sooner
    // and at most a frame after; until then the stick holds the older choice.
    [Theory]
    [InlineData(0f, false)]      // the fighting bot: at once
    [InlineData(0.25f, false)]   // the human bot at the headless 150 frames a second
    [InlineData(0.4f, false)]    // the careless bot
    [InlineData(0.25f, true)]    // a window's uneven frames
    public void A_choice_reaches_the_stick_one_reaction_time_later(float reaction, bool uneven)
    {
        var line = new InputDelay(reaction);
        var before = new Vector2(0, 1);
        var after = new Vector2(1, 0);
        double now = 0, chosenAt = -1, tookAt = -1;
        for (int frame = 0; now < 3; frame++)
        {
            float dt = uneven ? Uneven[frame % Uneven.Length] : 1f / 150;
            now += dt;
            bool changed = now >= 1;
            if (changed && chosenAt < 0) chosenAt = now;
            var applied = line.Step(dt, changed ? after : before);
            if (applied == after && tookAt < 0) tookAt = now;
            // Nothing was chosen a reaction time ago at the very start: the stick stays still.
            if (tookAt < 0 && now >= reaction + 0.05) Assert.Equal(before, applied);
            if (tookAt >= 0) Assert.Equal(after, applied);
        }
        Assert.InRange(tookAt - chosenAt, reaction - 1e-6, reaction + 0.021 + 1e-6);
        if (reaction == 0) Assert.Equal(chosenAt, tookAt);
    }

    [Fact]
    public void After_a_pause_the_stick_stays_still_for_a_reaction_time()
    {
        var line = new InputDelay(0.25f);
        for (int i = 0; i < 150; i++) line.Step(1f / 150, Vector2.UnitX);
        line.Clear();
        var seen = Enumerable.Range(0, 60).Select(_ => line.Step(1f / 150, Vector2.UnitX)).ToList();
        Assert.All(seen.Take(37), v => Assert.Equal(Vector2.Zero, v));
        Assert.All(seen.Skip(38), v => Assert.Equal(Vector2.UnitX, v));
    }

    // Ten minutes of steering due east: the error stays within its bound, wanders over most of it
    // both ways, never jumps, and leaves the stick's length alone.
    [Theory]
    [InlineData(BotStyle.Human)]
    [InlineData(BotStyle.Careless)]
    [InlineData(BotStyle.Fights)]
    public void The_heading_drifts_slowly_within_its_bound(BotStyle style)
    {
        var limits = BotLimits.For(style);
        var drift = new HeadingDrift(limits, new RandomSource(7));
        const float dt = 1f / 150;
        // The easing is steepest halfway, at one and a half times the mean rate, and a step spans the whole range at most.
        float steepest = 1.5f * 2 * limits.DriftDegrees / limits.DriftTurnSeconds * dt;
        float low = 0, high = 0, last = 0;
        for (int i = 0; i < 600 * 150; i++)
        {
            var v = drift.Step(dt, Vector2.UnitX);
            float degrees = MathF.Atan2(v.Y, v.X) * Vec.RadToDeg;
            Assert.InRange(degrees, -limits.DriftDegrees - 1e-3f, limits.DriftDegrees + 1e-3f);
            Assert.InRange(MathF.Abs(degrees - last), 0, steepest + 1e-3f);
            Assert.Equal(1f, v.Length(), 4);
            low = MathF.Min(low, degrees);
            high = MathF.Max(high, degrees);
            last = degrees;
        }
        if (limits.DriftDegrees == 0)
        {
            Assert.Equal((0f, 0f), (low, high));
            return;
        }
        Assert.True(high > 0.7f * limits.DriftDegrees && low < -0.7f * limits.DriftDegrees, $"{low}..{high}");
    }

    // An hour of play: as many lapses as the mean gap gives, each as long as the kind's, and none for the fighting bot.
    [Theory]
    [InlineData(BotStyle.Human)]
    [InlineData(BotStyle.Careless)]
    [InlineData(BotStyle.Fights)]
    public void Lapses_come_as_often_and_last_as_long_as_the_kind_says(BotStyle style)
    {
        var limits = BotLimits.For(style);
        var lapses = new Lapses(limits, new RandomSource(11));
        const float dt = 1f / 150, hour = 3600;
        int frames = 0, lapsing = 0, run = 0;
        var lengths = new List<float>();
        for (; frames < hour / dt; frames++)
        {
            lapses.Step(dt);
            if (lapses.Active)
            {
                lapsing++;
                run++;
            }
            else if (run > 0)
            {
                lengths.Add(run * dt);
                run = 0;
            }
        }
        if (limits.LapseEverySeconds == 0)
        {
            Assert.Equal((0, 0), (lapses.Count, lapsing));
            return;
        }
        float expected = hour / (limits.LapseEverySeconds + limits.LapseSeconds);
        Assert.InRange(lapses.Count, 0.8f * expected, 1.2f * expected);
        Assert.All(lengths, l => Assert.InRange(l, limits.LapseSeconds - dt, limits.LapseSeconds + dt));
        Assert.InRange(lapsing * dt, 0.8f * expected * limits.LapseSeconds, 1.2f * expected * limits.LapseSeconds);
    }

    [Fact]
    public void The_careless_bot_is_later_further_off_lapses_more_and_looks_less_far_than_the_human_one()
    {
        var (human, careless) = (BotLimits.Human, BotLimits.Careless);
        Assert.True(careless.ReactionSeconds > human.ReactionSeconds && human.ReactionSeconds > 0);
        Assert.True(careless.DriftDegrees > human.DriftDegrees && human.DriftDegrees > 0);
        Assert.True(careless.LapseEverySeconds < human.LapseEverySeconds && careless.LapseEverySeconds > 0);
        Assert.True(careless.LookAheadFraction < human.LookAheadFraction && human.LookAheadFraction < 1);
    }

    // The bot's slips draw from its own generators: the match's random source is where it would be without the bot.
    [Theory]
    [InlineData(BotStyle.Careless)]
    [InlineData(BotStyle.Human)]
    public void A_person_bot_never_draws_from_the_matchs_random_source(BotStyle style)
    {
        using var played = Match.Start(seed: 4);
        using var alone = Match.Start(seed: 4);
        var bot = new KeloBot(4, style);
        // Half a minute of the bot's frames with the match held still: the drift turns, lapses come, it shakes loose.
        for (int i = 0; i < 30 * 150; i++) bot.Drive(played.Runtime);
        Assert.True(bot.LapseCount > 0);

        var next = Enumerable.Range(0, 8).Select(_ => played.Runtime.Random.NextUInt()).ToList();
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => alone.Runtime.Random.NextUInt()), next);
    }

    [Fact]
    public void A_human_bot_match_plays_out_the_same_from_its_seed_and_otherwise_than_the_fighting_bot()
    {
        var first = MatchRunner.Play(6, style: BotStyle.Human);
        var second = MatchRunner.Play(6, style: BotStyle.Human);
        var fighter = MatchRunner.Play(6, untilStage2: true);

        Assert.Equal(first, second);
        Assert.Contains(first.Result, new[] { "win", "lose" });
        Assert.NotEqual(fighter.Checksum, first.Checksum);
    }
}
