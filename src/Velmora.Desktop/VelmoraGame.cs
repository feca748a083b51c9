using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>
/// The MonoGame host: a resizable portrait window (sized by <see cref="WindowPlacement"/>) with the canvas letterboxed in it, one engine frame per fixed
/// 1/60 s step, input latched as the window reports it and handed to the engine once per step, the lifecycle mapped to the engine (deactivated → pause, activated → resume,
/// close → quit, preferences saved on each; a quit signal closes it like the window's close), and the screenshot run
/// of the end-to-end tests. The engine sees a 1080×1920 screen; the renderer scales its draw list into the
/// letterboxed area of the window.
/// </summary>
public sealed class VelmoraGame : Game
{
    /// <summary>The engine's fixed step.</summary>
    public const float StepSeconds = 1f / 60f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopOptions _options;
    private readonly DesktopInput _input = new();
    private readonly QuitSignals? _quitSignals;
    private readonly WindowPlacement _placement;
    private SdlButtonWatch? _buttonWatch;
    private DrawListRenderer? _renderer;
    private GameFont? _font;
    private readonly FrameStats? _stats;
    private double _firstFrameSeconds;
    private int _framesDrawn;
    private bool _resizing;

    /// <param name="quitSignals">Signals that close the game at its next step; none when null.</param>
    public VelmoraGame(DesktopOptions options, QuitSignals? quitSignals = null)
    {
        _options = options;
        _quitSignals = quitSignals;
        _placement = ChoosePlacement();
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _placement.Width,
            PreferredBackBufferHeight = _placement.Height,
            GraphicsProfile = GraphicsProfile.HiDef,
            // The hospital's world quads hide each other through the depth buffer.
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        Window.AllowUserResizing = true;
        Window.Title = "Velmora";
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(StepSeconds);
        if (options.FrameStats > 0)
            _stats = new FrameStats(options.FrameStats);
        if (options.ScreenshotPath != null || _stats != null)
        {
            // A screenshot or statistics run steps as fast as it can draw; every step is still one fixed step.
            IsFixedTimeStep = false;
            _graphics.SynchronizeWithVerticalRetrace = false;
        }
        Activated += ActivatedHandler;
        Deactivated += DeactivatedHandler;
        Exiting += ExitingHandler;
        Window.ClientSizeChanged += ClientSizeChangedHandler;
        Window.TextInput += (_, e) => _input.AddTypedCharacter(e.Character);
        Window.KeyDown += (_, e) => _input.KeyChanged(PolledInput.ToFlag(e.Key), true);
        Window.KeyUp += (_, e) => _input.KeyChanged(PolledInput.ToFlag(e.Key), false);
        _buttonWatch = SdlButtonWatch.TryStart(_input);
    }

    /// <summary>0 after a normal run, 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The device clock, shifted by --time-offset, for the frame loop and the game.</summary>
    public IClock Clock => _options.Clock;

    /// <summary>The input of the current step.</summary>
    public InputState Input { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        // After the first size change, which centres the window.
        if (_placement.X is int x && _placement.Y is int y)
            Window.Position = new Point(x, y);
    }

    protected override void LoadContent()
    {
        _font = GameFont.Load(Path.Combine(Application.DataPath, "fonts", "Comfortaa-Bold.ttf"));
        _renderer = new DrawListRenderer(GraphicsDevice, _font);
        Audio.Use(MonoGameAudioBackend.Create());
        StartEngine();
        Log.Info($"Desktop: window ready size={Window.ClientBounds.Width}x{Window.ClientBounds.Height} position={Window.Position.X},{Window.Position.Y}");
    }

    protected override void Update(GameTime gameTime)
    {
        // On the main thread, so the quit runs its pause and save as the window's close does.
        if (_quitSignals != null && _quitSignals.TryTakeRequest(out var signal))
        {
            Log.Info($"Desktop: close requested by signal signal={signal}");
            Exit();
        }
        var viewport = CurrentViewport();
        Input = _input.Read(PolledInput.Read(Window.ClientBounds), viewport, IsActive);
        // A minimised window has no screen: layout and drawing are skipped, the game itself goes on.
        if (viewport.IsEmpty)
            Screen.SetSize(0, 0);
        else
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        Engine.Input.SetFrameState(Input);
        FrameLoop.Step(StepSeconds);
        Audio.Backend.Update(StepSeconds);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var viewport = CurrentViewport();
        // A minimised or zero-sized window gets no layout or drawing.
        if (viewport.IsEmpty || _renderer == null)
            return;
        _framesDrawn++;
        if (_framesDrawn == 1)
            _firstFrameSeconds = (DateTime.UtcNow - System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
        if (_stats != null)
        {
            _stats.FrameBegun();
            if (_stats.IsComplete)
            {
                Log.Info(_stats.Summary(_firstFrameSeconds));
                Exit();
            }
        }
        int width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (_options.ScreenshotPath != null && _framesDrawn == _options.Frames)
        {
            SaveScreenshot(_options.ScreenshotPath, viewport, width, height);
            Exit();
        }
        _renderer.Render(RenderPipeline.DrawList, viewport, width, height);
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _font?.Dispose();
        _buttonWatch?.Dispose();
        _buttonWatch = null;
        base.UnloadContent();
    }

    private void StartEngine()
    {
        Time.Clock = _options.Clock;
        // The game's own quit (the close-app window) ends the run like closing the window: pause, save, quit.
        Application.OnQuitRequested += Exit;
        if (_font != null)
            Fonts.Metrics = _font;
        EngineRuntime.Install();
        GameBootstrap.Initialize();
        PurchaseService.IsStoreOffline = _options.IsStoreOffline;
        var gamesService = new CloudBootServices();
        GameScenes.Register(gamesService, gamesService);
        SceneManager.LoadSceneNow(GameScenes.StartScene);
    }

    private WindowPlacement ChoosePlacement()
    {
        if (!SdlDisplay.TryGetUsableBounds(Window.Handle, out int x, out int y, out int width, out int height))
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            (x, y, width, height) = (0, 0, mode.Width, mode.Height);
        }
        var config = WindowConfig.Load();
        SdlDisplay.SetMinimumSize(Window.Handle, config.MinWidth, config.MinHeight);
        var placement = WindowPlacement.Choose(x, y, width, height, config);
        Log.Info($"Desktop: window placed usable={width}x{height} size={placement.Width}x{placement.Height} remembered={placement.X != null}");
        return placement;
    }

    private void RememberPlacement()
    {
        var bounds = Window.ClientBounds;
        WindowPlacement.Remember(Window.Position.X, Window.Position.Y, bounds.Width, bounds.Height);
    }

    private CanvasViewport CurrentViewport()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return default;
        var pp = GraphicsDevice.PresentationParameters;
        return CanvasViewport.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void SaveScreenshot(string path, CanvasViewport viewport, int width, int height)
    {
        try
        {
            using var target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24);
            GraphicsDevice.SetRenderTarget(target);
            _renderer!.Render(RenderPipeline.DrawList, viewport, width, height);
            GraphicsDevice.SetRenderTarget(null);
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null)
                Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            target.SaveAsPng(file, width, height);
            Log.Info($"Desktop: screenshot saved file={path} frames={_framesDrawn} size={width}x{height}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Desktop: screenshot not saved file={path}", e);
            ExitCode = 1;
        }
    }

    private void ActivatedHandler(object? sender, EventArgs e)
    {
        Application.RaiseFocus(true);
        Application.RaisePause(false);
    }

    private void DeactivatedHandler(object? sender, EventArgs e)
    {
        Application.RaiseFocus(false);
        Application.RaisePause(true);
        RememberPlacement();
        Preferences.Save();
    }

    private void ExitingHandler(object? sender, EventArgs e)
    {
        Application.RaiseQuit();
        RememberPlacement();
        Preferences.Save();
        Log.Info("Desktop: quit");
    }

    // The back buffer follows the window so the canvas is letterboxed into the new size.
    private void ClientSizeChangedHandler(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (_resizing || bounds.Width <= 0 || bounds.Height <= 0)
            return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight)
            return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _resizing = false;
    }
}
