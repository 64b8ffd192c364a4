using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>The menu's list of kept recordings: a row per recording, newest first, and the way back.</summary>
internal static class ReplayListBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float RowStep = 64;

    public static Replay_List_panel Build(SceneKit kit, SceneObject canvas)
    {
        var (root, window) = PanelsBuilder.Modal(kit, canvas, "Replay_List_panel", "回放记录", new Vector2(1160, 940));
        var panel = root.Add<Replay_List_panel>();
        float top = -300;
        for (int i = 0; i < ReplayShelf.Kept; i++)
        {
            int row = i;
            var button = kit.Button("row" + i, window, "", Centre, new Vector2(0, top + i * RowStep), new Vector2(1000, 56), () => panel.Watch(row), 30);
            var label = button.Owner.GetInChildren<TextWidget>(includeInactive: true)!;
            label.Align = TextAlign.Middle | TextAlign.Left;
            // Inset from the button's rounded ends.
            label.Size = new Vector2(-64, 0);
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
