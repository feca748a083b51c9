using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmora.Desktop;

/// <summary>The MonoGame host: one window that runs the engine's frame loop and draws its scene.</summary>
public sealed class VelmoraGame : Game
{
    private readonly GraphicsDeviceManager _graphics;

    public VelmoraGame()
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
        };
        Window.AllowUserResizing = true;
        Window.Title = "Velmora";
        IsMouseVisible = true;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0xF4, 0xEE, 0xE6));
        base.Draw(gameTime);
    }
}
