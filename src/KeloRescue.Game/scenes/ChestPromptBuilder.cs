/*
 * Supplies a template whose callback builds the chest prompt in the scene it is given: a panel
 * with a title, a pressable chest and a bar. BaoXiangClick holds the bar and receives both the
 * chest press and the back action, and its ue event leads to the advert call.
 */
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.publisher;

namespace KeloRescue.Game.scenes;

/// <summary>The treasure-chest prompt the host can bring up: a chest whose bar drains; when it closes the host shows an advert.</summary>
internal static class ChestPromptBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Template<BaoXiangClick> Template() => new("BaoXiang", scene =>
    {
        var kit = new SceneKit(scene);
        var root = kit.Obj("BaoXiang");
        root.Add<Widget>().FillParent();
        var card = kit.Image("card", root, SpriteNames.PanelLarge, Centre, new Vector2(0, -40), new Vector2(520, 420));
        card.AcceptsPointer = false;
        kit.Text("title", card.Owner, "神秘宝箱", Centre, new Vector2(0, -150), new Vector2(440, 70), 46, Palette.TextDark);
        var chest = kit.Obj("chest", card.Owner).Add<ButtonWidget>();
        chest.Sprite = kit.Sprite(SpriteNames.Chest);
        SceneKit.Place(chest, Centre, new Vector2(0, 0), new Vector2(260, 220));
        var bar = kit.Obj("bar", card.Owner).Add<SliderWidget>();
        SceneKit.Place(bar, Centre, new Vector2(0, 150), new Vector2(400, 34));
        // The bar only displays a value, so the player must not be able to drag it.
        bar.Interactable = false;
        kit.Image("track", bar.Owner, SpriteNames.SliderTrack, Centre, Vector2.Zero, new Vector2(400, 30)).AcceptsPointer = false;
        var fill = kit.Image("fill", bar.Owner, SpriteNames.SliderFill, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 30));
        fill.AcceptsPointer = false;
        bar.Fill = fill;
        // Starts the bar full, after its fill is attached, and without raising a change
        // notification while the prompt is still being put together.
        bar.SetValueWithoutNotify(1);
        var prompt = root.Add<BaoXiangClick>();
        prompt.m_slider = bar;
        chest.AddPressListener(prompt.BtnClick);
        root.Add<FocusGroup>().Join(chest).Back = prompt.CloseThis;
        prompt.ue.AddListener(static () => ADSS.Ins.ShowCustomAd());
        return root;
    });
}
