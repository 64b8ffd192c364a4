/*
 * Wraps object creation for the scene builders, so that each call makes an object, adds one main
 * component, fills it in and returns it. Obj is the base of the others, and Sprite turns names
 * into atlas sprites. Widgets with a fixed size go through Place, while those that cover their
 * parent use FillParent. The kit holds just the scene and the atlas, so several kits can work on
 * one scene.
 */
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;

namespace KeloRescue.Game.scenes;

/// <summary>Small helpers that keep the scene builders readable: objects, figures, colliders and widgets.</summary>
internal sealed class SceneKit
{
    /// <summary>
    /// The atlas is read once here, so GameContent must have it ready before a kit is made.
    /// </summary>
    public SceneKit(Scene scene)
    {
        Scene = scene;
        Atlas = GameContent.Atlas;
    }

    public Scene Scene { get; }
    public SpriteAtlas Atlas { get; }

    public Sprite Sprite(string name) => Atlas.Get(name);

    /// <summary>
    /// Without a parent the object is created with none; without a position the one it was created
    /// with is left alone.
    /// </summary>
    public SceneObject Obj(string name, SceneObject? parent = null, Vector3? local = null)
    {
        var o = Scene.CreateObject(name, parent);
        if (local is { } p) o.Transform.LocalPosition = p;
        return o;
    }

    /// <summary>
    /// A null size leaves the override empty; a given one, as for the shadows, replaces the
    /// sprite's own size.
    /// </summary>
    public SpriteView Figure(string name, SceneObject? parent, string sprite, Vector3 local, int order = 0, Vector2? size = null)
    {
        var view = Obj(name, parent, local).Add<SpriteView>();
        view.Sprite = Sprite(sprite);
        view.SortingOrder = order;
        view.SizeOverride = size;
        return view;
    }

    /// <summary>
    /// IsTrigger is not touched here, unlike in Disc, where the caller must choose.
    /// </summary>
    public RectCollider SolidBox(SceneObject owner, Vector2 size, Vector2 offset = default)
    {
        var c = owner.Add<RectCollider>();
        c.Size = size;
        c.Offset = offset;
        return c;
    }

    public DiscCollider Disc(SceneObject owner, float radius, bool trigger)
    {
        var c = owner.Add<DiscCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The added widget fills the canvas, so children can anchor to its edges and middle. Callers
    /// take Owner from the result to use it as a parent.
    /// </summary>
    public CanvasRoot Canvas(string name, int order)
    {
        var o = Obj(name);
        var canvas = o.Add<CanvasRoot>();
        canvas.SortOrder = order;
        o.Add<Widget>().FillParent();
        return canvas;
    }

    /// <summary>A plain widget that groups and lays out children.</summary>
    public Widget Group(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var w = Obj(name, parent).Add<Widget>();
        Place(w, anchor, position, size);
        return w;
    }

    public Widget Fill(string name, SceneObject parent)
    {
        var w = Obj(name, parent).Add<Widget>();
        w.FillParent();
        return w;
    }

    /// <summary>
    /// A null sprite leaves a plain area of the given colour, as the splash's advice band uses.
    /// Pointer handling is left at the widget's default, so a purely decorative image over a
    /// control must switch it off itself.
    /// </summary>
    public ImageWidget Image(string name, SceneObject parent, string? sprite, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var img = Obj(name, parent).Add<ImageWidget>();
        img.Sprite = sprite is null ? null : Sprite(sprite);
        img.Color = color ?? Rgba.White;
        Place(img, anchor, position, size);
        return img;
    }

    /// <summary>
    /// Covers the whole parent with a colour. With blocksPointer true it keeps presses from what
    /// lies behind, as a modal's dim does; with false it is only seen.
    /// </summary>
    public ImageWidget Cover(string name, SceneObject parent, Rgba color, bool blocksPointer)
    {
        var img = Obj(name, parent).Add<ImageWidget>();
        img.Color = color;
        img.FillParent();
        img.AcceptsPointer = blocksPointer;
        return img;
    }

    /// <summary>
    /// Position is the middle of the text's box, and align places the text inside that box.
    /// </summary>
    public TextWidget Text(string name, SceneObject parent, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Rgba color, TextAlign align = TextAlign.MiddleCenter)
    {
        var t = Obj(name, parent).Add<TextWidget>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Align = align;
        Place(t, anchor, position, size);
        return t;
    }

    /// <summary>A text with a dark copy under it, offset down-right, so it reads on any background.</summary>
    public (TextWidget Front, TextWidget Shadow) ShadowedText(string name, SceneObject parent, string text, Vector2 anchor,
        Vector2 position, Vector2 size, float fontSize, Rgba color, TextAlign align = TextAlign.MiddleCenter)
    {
        // The shadow is made first so that it lies under the front. They are two separate texts,
        // so a later change of wording must be made to both, which is why both are returned.
        var shadow = Text(name + "_2", parent, text, anchor, position + new Vector2(3, 3), size, fontSize, Palette.TextShadow, align);
        var front = Text(name, parent, text, anchor, position, size, fontSize, color, align);
        return (front, shadow);
    }

    /// <summary>
    /// The action is the first press listener; callers can add more to the returned button, as the
    /// splash does for refusing.
    /// </summary>
    public ButtonWidget Button(string name, SceneObject parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action onPress, float fontSize = 40)
    {
        var b = Obj(name, parent).Add<ButtonWidget>();
        b.Sprite = Sprite(content.art.SpriteNames.Button);
        b.HoverSprite = Sprite(content.art.SpriteNames.ButtonHover);
        b.PressedSprite = Sprite(content.art.SpriteNames.ButtonPressed);
        Place(b, anchor, position, size);
        b.AddPressListener(onPress);
        var t = Text(name + "_label", b.Owner, label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, Palette.ButtonText);
        // Replaces the placement Text has just made, so the label follows the button if it is
        // resized.
        t.FillParent();
        return b;
    }

    /// <summary>
    /// Equal anchors pin the widget to one point, so Size is its real size and not an addition to a
    /// stretched area. With the pivot in the middle, position (280, 200) and size (250, 100) cover
    /// x 155 to 405 and y 150 to 250 from the anchor.
    /// </summary>
    public static void Place(Widget w, Vector2 anchor, Vector2 position, Vector2 size)
    {
        w.AnchorMin = anchor;
        w.AnchorMax = anchor;
        w.Pivot = new Vector2(0.5f, 0.5f);
        w.AnchoredPosition = position;
        w.Size = size;
    }
}
