using KeloRescue.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KeloRescue.Desktop.Window;

/// <summary>The window's size and mode: user resizing, and borderless full screen on F11 or Alt+Enter (a covered screen where no window manager can give one).</summary>
internal sealed class WindowModes
{
    private readonly GameWindow _window;
    private readonly GraphicsDeviceManager _graphics;
    private ScreenInfo _screen;
    private Point _windowedSize;
    private Point _windowedPosition;
    private bool _coversScreen;

    public WindowModes(GameWindow window, GraphicsDeviceManager graphics, ScreenInfo screen)
    {
        _window = window;
        _graphics = graphics;
        _screen = screen;
        _windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        window.AllowUserResizing = true;
        window.ClientSizeChanged += (_, _) => OnClientSizeChanged();
    }

    /// <summary>Whether the window fills its screen, by the system's full screen or its own.</summary>
    public bool FullScreen => _graphics.IsFullScreen || _coversScreen;

    public void ToggleFullScreen()
    {
        if (_coversScreen) LeaveCoveredScreen();
        else if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
            _graphics.ApplyChanges();
        }
        else
        {
            _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
            if (!WindowManagerCheck.CanFillScreen() && SdlDisplay.Bounds(_window.Handle) is { } screen) CoverScreen(screen);
            else
            {
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
                _graphics.IsFullScreen = true;
                _graphics.ApplyChanges();
            }
        }
        SyncScreen();
    }

    // With no window manager to make it full screen, the window covers the screen itself, frameless:
    // a bare X server moves and sizes it as asked.
    private void CoverScreen(Rectangle screen)
    {
        _windowedPosition = _window.Position;
        _coversScreen = true;
        _window.IsBorderless = true;
        _graphics.PreferredBackBufferWidth = screen.Width;
        _graphics.PreferredBackBufferHeight = screen.Height;
        _graphics.ApplyChanges();
        _window.Position = screen.Location;
    }

    private void LeaveCoveredScreen()
    {
        _coversScreen = false;
        _window.IsBorderless = false;
        _graphics.PreferredBackBufferWidth = _windowedSize.X;
        _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        _graphics.ApplyChanges();
        _window.Position = _windowedPosition;
    }

    /// <summary>The screen of the runtime the window shows, which follows the window's size; a new runtime's takes it at once.</summary>
    public ScreenInfo Screen
    {
        get => _screen;
        set
        {
            _screen = value;
            SyncScreen();
        }
    }

    /// <summary>
    /// Whether the runtime's screen follows the window. Off for a replay, whose screen is the
    /// recording's: the pointer positions it feeds are in that screen's pixels.
    /// </summary>
    public bool FollowsWindow { get; set; } = true;

    /// <summary>Tells the runtime the drawing area's size; the renderer lays out from the back buffer each frame.</summary>
    public void SyncScreen()
    {
        // Before the window is made there is nothing to follow yet.
        if (!FollowsWindow || _graphics.GraphicsDevice is null) return;
        var parameters = _graphics.GraphicsDevice.PresentationParameters;
        _screen.Resize(parameters.BackBufferWidth, parameters.BackBufferHeight);
    }

    private void OnClientSizeChanged()
    {
        var bounds = _window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        // Without this the next ApplyChanges snaps the window back to its old size.
        if (!FullScreen)
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
        }
        if (FollowsWindow) _screen.Resize(bounds.Width, bounds.Height);
    }
}
