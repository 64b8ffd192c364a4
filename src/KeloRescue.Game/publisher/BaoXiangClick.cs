using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.publisher;

/// <summary>A treasure-chest prompt whose bar drains; it closes itself a few seconds after it appeared.</summary>
public class BaoXiangClick : Component
{
    public SliderWidget? m_slider;

    /// <summary>Drain in slider units per second of game time.</summary>
    public float valueReduceRate = 0.5f;

    /// <summary>Run when the prompt closes.</summary>
    public readonly SceneEvent ue = new();

    /// <summary>Also run when the prompt closes, when a caller set it.</summary>
    public Action? act;

    public ClipStateMachine? anim;
    public float noClickTime;
    public bool autoClose;

    protected override void OnWake()
    {
        foreach (var child in Transform.Children)
            if ((anim = child.Owner.GetInChildren<ClipStateMachine>(includeInactive: true)) is not null) break;
        autoClose = true;
    }

    protected override void OnFrame()
    {
        if (m_slider is not null) m_slider.Value -= Clock.Delta * valueReduceRate;
        noClickTime += Clock.Delta;
        if (noClickTime >= content.Tuning.ChestPromptSeconds && autoClose) CloseThis();
    }

    public void BtnClick() { }

    public void CloseThis()
    {
        // Closing twice in one frame (a press and the timer) must not run the calls twice.
        if (!Owner.IsAlive) return;
        ue.Invoke();
        act?.Invoke();
        Scene.Destroy(Owner);
    }
}
