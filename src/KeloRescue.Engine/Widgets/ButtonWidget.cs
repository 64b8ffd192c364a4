using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// An image that runs its press listeners when pressed (down then up on it) while interactable.
/// Its colour is tinted by its state; the tint multiplies <see cref="ImageWidget.Color"/>, so colour
/// tweens and state tints do not fight. It takes presses even when not interactable, so a press on
/// it never reaches what lies under it.
/// </summary>
public sealed class ButtonWidget : ImageWidget
{
    private Action? _pressListeners;

    public bool Interactable { get; set; } = true;

    public Rgba NormalTint { get; set; } = Rgba.White;
    public Rgba HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Rgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Rgba DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Drawn instead of the sprite while hovered or focused; null keeps the sprite.</summary>
    public Sprite? HoverSprite { get; set; }

    /// <summary>Drawn instead of the sprite while held down; null keeps the sprite.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>The tint for the current state; the keyboard's focus looks like a hover.</summary>
    public Rgba CurrentTint =>
        !Interactable ? DisabledTint : IsPointerDown ? PressedTint : IsPointerOver || IsFocused ? HoverTint : NormalTint;

    public void AddPressListener(Action listener) => _pressListeners += listener;

    public void RemovePressListener(Action listener) => _pressListeners -= listener;

    public void RemoveAllPressListeners() => _pressListeners = null;

    private protected override Rgba DrawColor => Color * CurrentTint;

    private protected override Sprite? DrawSprite =>
        !Interactable ? Sprite : IsPointerDown ? PressedSprite ?? Sprite : IsPointerOver || IsFocused ? HoverSprite ?? Sprite : Sprite;

    protected internal override bool TakesPresses => true;

    protected override void OnPointerPress()
    {
        if (Interactable) Raise(_pressListeners);
    }
}
