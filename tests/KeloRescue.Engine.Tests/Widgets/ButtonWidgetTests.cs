/*
 * Plays pointer events against a button that lies over a larger panel and checks which listeners
 * run, what gets logged and which colour is drawn. Each test takes its scene from ButtonOverPanel
 * and must dispose the returned stage itself.
 */
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Tests.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

public class ButtonWidgetTests
{
    /// <summary>
    /// The panel is placed first, so it is drawn first as Items[0] and the button is Items[1]; the
    /// tint test relies on that order.
    /// </summary>
    private static (Stage, ButtonWidget, ImageWidget) ButtonOverPanel()
    {
        var stage = new Stage();
        var canvas = Ui.Canvas(stage);
        var panel = Ui.Place<ImageWidget>(stage, "panel", canvas, 0, 0, 1000, 1000);
        var button = Ui.Place<ButtonWidget>(stage, "button", canvas, 100, 100, 200, 100);
        return (stage, button, panel);
    }

    /// <summary>
    /// The point (150, 150) lies inside both the button (100..300 by 100..200) and the panel, so a
    /// press the button let through would count on the panel.
    /// </summary>
    private static void Press(Stage stage)
    {
        stage.Down(150, 150);
        stage.Up(150, 150);
    }

    [Fact]
    public void A_press_runs_the_listeners_while_interactable_and_never_reaches_below()
    {
        var (stage, button, panel) = ButtonOverPanel();
        using var _ = stage;
        int runs = 0, panelPresses = 0;
        void Listener() => runs++;
        button.AddPressListener(Listener);
        panel.PointerPressed += () => panelPresses++;

        Press(stage);
        Assert.Equal(1, runs);

        button.Interactable = false;
        Press(stage);
        Assert.Equal(1, runs);

        button.Interactable = true;
        button.RemovePressListener(Listener);
        Press(stage);
        Assert.Equal(1, runs);
        // Covers all three presses: the button keeps them from the panel even while disabled or
        // without a listener.
        Assert.Equal(0, panelPresses);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var (stage, button, _) = ButtonOverPanel();
        using var __ = stage;
        bool secondRan = false;
        button.AddPressListener(() => throw new InvalidOperationException("listener failed"));
        button.AddPressListener(() => secondRan = true);

        Press(stage);

        Assert.True(secondRan);
        Assert.Contains(stage.Host.Log.Entries, e => e.Kind == LogKind.Exception && e.Message.Contains("listener failed"));
    }

    [Fact]
    public void The_image_is_tinted_by_hover_press_and_disabled_state()
    {
        var (stage, button, _) = ButtonOverPanel();
        using var __ = stage;
        button.Color = new Rgba(1, 0.5f, 1);
        Rgba Drawn() => stage.Items[1].Color;

        stage.MoveTo(900, 900);
        Assert.Equal(button.Color, Drawn());
        stage.MoveTo(150, 150);
        Assert.Equal(button.Color * button.HoverTint, Drawn());
        stage.Down(150, 150);
        Assert.Equal(button.Color * button.PressedTint, Drawn());
        stage.Up(150, 150);
        button.Interactable = false;
        // No pointer event follows the property change, so a frame must run to refresh Items. The
        // pointer still rests on the button, so the disabled tint wins over hover.
        stage.Frame();
        Assert.Equal(button.Color * button.DisabledTint, Drawn());
    }
}
