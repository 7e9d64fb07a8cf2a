using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The least a MonoGame window can be: one 256x256 picture drawn on a cleared 1280x720 screen, every frame.
// The window bench runs it beside the game and prints how much the game takes above it.
// --frames N: exit after N frames.
var frames = args.Length >= 2 && args[0] == "--frames" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : -1;
using var game = new BareWindow(frames);
game.Run();

internal sealed class BareWindow : Game
{
    private readonly int _frames;
    private int _drawn;
    private SpriteBatch? _batch;
    private Texture2D? _picture;

    public BareWindow(int frames)
    {
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = true;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        // a soft disc with a ring, premultiplied
        var pixels = new Color[256 * 256];
        for (var y = 0; y < 256; y++)
            for (var x = 0; x < 256; x++)
            {
                var d = MathF.Sqrt((x - 127.5f) * (x - 127.5f) + (y - 127.5f) * (y - 127.5f));
                var a = Math.Clamp(120f - d, 0f, 1f);
                var c = d > 100 ? new Color(240, 120, 40) : new Color(250, 210, 60);
                pixels[y * 256 + x] = c * a;
            }
        _picture = new Texture2D(GraphicsDevice, 256, 256);
        _picture.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(90, 82, 164));
        _batch!.Begin(blendState: BlendState.AlphaBlend);
        _batch.Draw(_picture!, new Vector2(512, 232), Color.White);
        _batch.End();
        base.Draw(gameTime);
        if (++_drawn == 1)
            Console.WriteLine($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start");
        if (_frames > 0 && _drawn >= _frames) Exit();
    }
}
