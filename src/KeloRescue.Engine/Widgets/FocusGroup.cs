using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// Makes a panel playable with the keyboard and a gamepad. One of its items has the focus, drawn
/// as a ring (<see cref="WidgetSystem.FocusLook"/>); the arrows, WASD, the d-pad and the left stick
/// move it to the nearest item that way; Tab and Shift+Tab go through the items in order; Enter,
/// Space and the gamepad's A press the focused item as a click would; Escape and the gamepad's B
/// (or Start) call <see cref="Back"/> when the panel has one. The mouse keeps working: hovering an
/// item moves the focus to it. Of the groups on screen only the topmost (the one drawn last) hears
/// the keys, so a panel opened over another takes them while it shows.
/// <para>
/// Joining is one line on the panel's root object, with its buttons (or any widgets that take a
/// press) in order: <c>panel.Add&lt;FocusGroup&gt;().Join(start, quit);</c> and, where the panel
/// can be left, <c>.Back = close;</c>. Where the nearest item an arrow's way is not the one a
/// player expects (the top of the next column, say), <see cref="Link"/> names it. Hidden or
/// non-interactable items are skipped. Each time the
/// group is shown the focus starts on its first item that can take it; a group that stays shown
/// under another panel keeps its focus for when that panel goes.
/// </para>
/// </summary>
public sealed class FocusGroup : Component
{
    private readonly List<Widget> _items = new();
    private readonly Dictionary<(Widget From, FocusStep Step), Widget?> _links = new();

    /// <summary>The items in order.</summary>
    public IReadOnlyList<Widget> Items => _items;

    /// <summary>Called on Escape or the gamepad's B; null when the panel has no way back.</summary>
    public Action? Back { get; set; }

    /// <summary>The ring for this group; null uses the runtime's.</summary>
    public FocusFrameLook? Look { get; set; }

    /// <summary>The item with the focus, or null when none can take it.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>Adds items after those already in the group; returns the group for chaining.</summary>
    public FocusGroup Join(params Widget[] items)
    {
        foreach (var item in items)
            if (!_items.Contains(item)) _items.Add(item);
        return this;
    }

    /// <summary>
    /// Sends one arrow from an item to a chosen item, or with null nowhere, in place of the nearest
    /// item that way; a linked item that cannot take the focus now leaves the arrow to the nearest.
    /// Returns the group for chaining.
    /// </summary>
    public FocusGroup Link(Widget from, FocusStep step, Widget? to)
    {
        _links[(from, step)] = to;
        return this;
    }

    internal bool TryGetLink(Widget from, FocusStep step, out Widget? to) => _links.TryGetValue((from, step), out to);

    /// <summary>Moves the focus to one of the items.</summary>
    public void Focus(Widget item)
    {
        if (!_items.Contains(item) || Focused == item) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = item;
        item.IsFocused = IsHearing;
    }

    /// <summary>Whether this is the group that hears the keys (its focus is then shown).</summary>
    internal bool IsHearing { get; private set; }

    internal void SetHearing(bool hearing)
    {
        IsHearing = hearing;
        if (Focused is not null) Focused.IsFocused = hearing;
    }

    internal void ClearFocus()
    {
        if (Focused is not null) Focused.IsFocused = false;
        Focused = null;
    }

    protected internal override void OnEnable() => Runtime.Widgets.AddFocusGroup(this);

    protected internal override void OnDisable()
    {
        ClearFocus();
        Runtime.Widgets.RemoveFocusGroup(this);
    }
}
