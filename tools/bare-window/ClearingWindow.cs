using KeloRescue.Desktop.Diagnostics;
using Microsoft.Xna.Framework;

namespace KeloRescue.BareWindow;

/// <summary>Opens a window the size the game opens, clears it once, says when that frame was drawn and closes.</summary>
internal sealed class ClearingWindow : Game
{
    private bool _shown;

    public ClearingWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_shown) return;
        _shown = true;
        Console.WriteLine(FirstFrameClock.Line());
        Exit();
    }
}
