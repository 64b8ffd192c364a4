using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Tests.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

/// <summary>Builds small interfaces: canvases and widgets placed by their top-left corner.</summary>
internal static class Ui
{
    public static SceneObject Canvas(Stage stage, int sortOrder = 0, string name = "canvas")
    {
        var canvas = stage.Add<CanvasRoot>(name);
        canvas.SortOrder = sortOrder;
        return canvas.Owner;
    }

    /// <summary>A widget whose top-left corner sits at (x, y) from its parent's top left.</summary>
    public static T Place<T>(Stage stage, string name, SceneObject parent, float x, float y, float w, float h)
        where T : Widget, new()
    {
        var widget = stage.Add<T>(name, parent);
        widget.AnchorMin = widget.AnchorMax = widget.Pivot = Vector2.Zero;
        widget.AnchoredPosition = new Vector2(x, y);
        widget.Size = new Vector2(w, h);
        return widget;
    }

    /// <summary>Colours that tag images so the draw list reads back as names.</summary>
    public static Rgba Tag(char name) => new((name - 'a' + 1) / 32f, 1, 1);

    public static string Names(IEnumerable<DrawItem> items) =>
        string.Concat(items.Select(i => (char)('a' - 1 + (int)MathF.Round(i.Color.R * 32))));

    public static ImageWidget Tagged(Stage stage, char name, SceneObject parent, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var image = Place<ImageWidget>(stage, name.ToString(), parent, x, y, w, h);
        image.Color = Tag(name);
        return image;
    }

    public static void LetterboxCamera(Stage stage)
    {
        var camera = stage.Add<ViewCamera>("camera");
        camera.Viewport = ViewCamera.LetterboxViewport(stage.Runtime.Screen.Width, stage.Runtime.Screen.Height, 16f / 9f);
    }
}
