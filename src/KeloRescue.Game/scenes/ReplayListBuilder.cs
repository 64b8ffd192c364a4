/*
 * Builds the replay list once, hidden, as a modal holding a fixed set of row buttons, and returns
 * the panel component through which the menu opens it. Rows and labels start blank and are handed
 * to that panel, which answers a press by row number; no recording is read while building.
 */
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>The menu's list of kept recordings: a row per recording, newest first, and the way back.</summary>
internal static class ReplayListBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float RowStep = 64;
    private static readonly Rgba RowTint = Rgba.Hex("#FFE8C8"), RowHover = Rgba.Hex("#FFC98A"), RowPressed = Rgba.Hex("#F2A65E"),
        RowDisabled = Rgba.Hex("#EDE3D8");

    public static Replay_List_panel Build(SceneKit kit, SceneObject canvas)
    {
        var (root, window) = PanelsBuilder.Modal(kit, canvas, "Replay_List_panel", "回放记录", new Vector2(1160, 940));
        var panel = root.Add<Replay_List_panel>();
        // Rows are 56 high and 64 apart, leaving 8 between them. With ten, the centres run from
        // -300 to 276, so the last ends at 304, just above the back button's top edge at 380 - 48
        // = 332.
        float top = -300;
        for (int i = 0; i < ReplayShelf.Kept; i++)
        {
            // Each press handler needs its own copy: the loop has a single i, so capturing that
            // would make each row pass ReplayShelf.Kept.
            int row = i;
            // A light strip rather than a stretched button: ten of them read as one list.
            var button = kit.Obj("row" + i, window).Add<ButtonWidget>();
            button.Sprite = kit.Sprite(SpriteNames.White);
            SceneKit.Place(button, Centre, new Vector2(0, top + i * RowStep), new Vector2(1000, 56));
            button.NormalTint = RowTint;
            button.HoverTint = RowHover;
            button.PressedTint = RowPressed;
            button.DisabledTint = RowDisabled;
            button.AddPressListener(() => panel.Watch(row));
            var label = kit.Text("label", button.Owner, "", Centre, Vector2.Zero, Vector2.Zero, 30, Palette.TextDark, TextAlign.Middle | TextAlign.Left);
            label.FillParent();
            label.Size = new Vector2(-48, 0);
            label.AcceptsPointer = false;
            // Button and text are added in step, so one index finds both.
            panel.Rows.Add(button);
            panel.RowTexts.Add(label);
        }
        panel.empty_tip = kit.Text("empty_tip", window, "还没有回放。每打完一局，都会自动保存下来。", Centre, new Vector2(0, -60), new Vector2(1000, 60), 34, Palette.TextDark);
        var back = kit.Button("back", window, "返回", Centre, new Vector2(0, 380), new Vector2(300, 96), panel.Back, 40);
        var group = root.Add<FocusGroup>();
        group.Join([.. panel.Rows, back]).Back = panel.Back;
        panel.focus = group;
        root.Active = false;
        return panel;
    }
}
