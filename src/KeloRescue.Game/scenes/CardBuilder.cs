using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>The two-card choice: a dimmed screen, a title, two cards and the cover the reveal plays under.</summary>
internal static class CardBuilder
{
    /// <summary>
    /// Shared by the cards and their covers, so a cover at full scale hides its card exactly. With
    /// centres at x -250 and 250, a width of 400 leaves a gap of 100 between the two.
    /// </summary>
    public static readonly Vector2 CardSize = new(400, 620);

    /// <summary>The panel's title over the cards, which the card hint keeps clear of.</summary>
    public const string TitleName = "title";

    public static Kelo_Card_panel Build(SceneKit kit, SceneObject canvas)
    {
        var root = kit.Obj("card_panel", canvas);
        root.Add<Widget>().FillParent();
        kit.Cover("dim", root, Palette.Dim, blocksPointer: true);
        kit.ShadowedText(TitleName, root, "选择一位柯洛加入队伍", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(1200, 90), 60, Palette.Text);
        var panel = root.Add<Kelo_Card_panel>();
        panel.Card_1 = Card(kit, root, "Card_1", new Vector2(-250, 40), panel);
        panel.Card_2 = Card(kit, root, "Card_2", new Vector2(250, 40), panel);
        // The keys press a card as a click would; the reveal's cover hides both from them too.
        root.Add<FocusGroup>().Join(panel.Card_1.Card_image, panel.Card_2.Card_image);

        // The reveal's cover: an invisible sheet that takes every press for the whole reveal, and a
        // face-down card over each of the two.
        var mask = kit.Cover("mask", root, Rgba.White.WithAlpha(0), blocksPointer: true);
        var covers = new[] { ("cover_1", -250f), ("cover_2", 250f) }.Select(c =>
        {
            var cover = kit.Image(c.Item1, mask.Owner, SpriteNames.CardMask, new Vector2(0.5f, 0.5f), new Vector2(c.Item2, 40), CardSize);
            cover.AcceptsPointer = false;
            return cover;
        }).ToArray();
        panel.mask = mask.Owner;
        mask.Owner.Active = false;
        var row = root.Add<CardRowLayout>();
        row.panel = panel;
        (row.cover_1, row.cover_2) = (covers[0], covers[1]);

        var an = root.Add<ClipStateMachine>();
        an.ManualMode = true;
        Clips.CardPanel(an, "mask/cover_1", "mask/cover_2");
        an.RegisterEvent("Hide_Card_2", panel.Hide_Card_2);
        an.RegisterEvent("Complite_change_anim", panel.Complite_change_anim);
        panel.an = an;
        root.Active = false;
        return panel;
    }

    private static Kelo_Card Card(SceneKit kit, SceneObject parent, string name, Vector2 at, Kelo_Card_panel panel)
    {
        var holder = kit.Group(name, parent, new Vector2(0.5f, 0.5f), at, CardSize);
        var card = holder.Owner.Add<Kelo_Card>();
        card.card_panel = panel;
        card.card_back = kit.Sprite(SpriteNames.CardBack);
        card.duration_back = kit.Sprite(SpriteNames.CardLinePlate);

        var face = kit.Image("Card_image", holder.Owner, SpriteNames.CardBack, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        face.PointerEntered += card.start_on_mouse;
        face.PointerLeft += card.end_on_mouse;
        face.PointerPressed += card.Click_Card;
        card.Card_image = face;

        var headHolder = kit.Group("head_holder", face.Owner, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(200, 200));
        // Scaling the holder enlarges the head inside it: 128 units show as about 154.
        headHolder.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        card.kelo_head_image = kit.Image("head", headHolder.Owner, SpriteNames.KeloIcon(1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128, 128));
        card.Kelo_name = kit.Text("name", face.Owner, "", new Vector2(0.5f, 0), new Vector2(0, 338), new Vector2(380, 64), 46, Palette.TextDark);
        var plate = kit.Image("plate", face.Owner, SpriteNames.CardLinePlate, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(356, 210));
        card.duration_image = plate;
        // Placed and sized by the lines' layout each time the card is set up.
        card.Good_duration = kit.Text("good", plate.Owner, "", new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero, card.good_font, Palette.Text);
        card.Bad_duration = kit.Text("bad", plate.Owner, "", new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero, card.bad_font, Palette.DangerLight);
        var rule = kit.Image("rule", plate.Owner, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 2), new Rgba(1f, 0.85f, 0.54f, 0.4f));
        rule.AcceptsPointer = false;
        card.duration_rule = rule;
        return card;
    }
}
