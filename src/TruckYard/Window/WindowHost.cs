using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using GameEngine = TruckYard.Engine.Engine;

namespace TruckYard.Window;

/// The desktop window: reads input, draws a frame of the engine (3D world lit, then the 2D world,
/// then the interface, then any advert card), plays its sounds and saves screenshots.
/// Frames are paced at 60 per second; the window is resizable and its size is the engine's screen.
public sealed class WindowHost : IDisposable
{
    public const int FramesPerSecond = 60;
    private const string FontFile = "DejaVuSans-Bold.ttf";

    private readonly InputReader _input;
    private readonly VisibleSet _visible = new();
    private readonly FlatPainter _painter;
    private readonly TextPainter _text;
    private readonly LitBatch _batch;
    private readonly MeshCache _meshes;
    private readonly DepthPicture? _stillPicture;
    private readonly WorldRenderer3D _world3D;
    private readonly WorldRenderer2D _world2D;
    private readonly InterfaceRenderer _interface;
    private readonly AdvertCardRenderer _advert;
    private readonly AudioOut _audio;
    private readonly PauseCardRenderer _pauseCard;
    private bool _fullScreen;
    private readonly long _framePeriod = Stopwatch.Frequency / FramesPerSecond;
    private long _frameStart;
    private Scene? _laidOut;
    private GameEngine? _lastDrawn;
    private bool _lastBlank;

    /// Opens the window. `log` hears, once each, what could not be had (no audio device, no font). Without
    /// `stillLayer`, every 3D object is drawn anew each frame.
    public WindowHost(int width = 540, int height = 960, string title = "TruckYard", Action<string>? log = null, bool stillLayer = true)
    {
        // The font is rasterized, the shapes' meshes made and the icon drawn while the window opens.
        var font = TextPainter.Prepare(Path.Combine(AppContext.BaseDirectory, "assets", FontFile));
        var meshes = Task.Run(() => new MeshCache());
        var icon = Task.Run(GameIcon.Draw);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new UsageException("cannot open the window: run with a desktop, under Xvfb, or with --headless");
        GameIcon.SetOnWindow(icon.GetAwaiter().GetResult());
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetWindowMinSize(180, 320);

        _input = new InputReader();
        _painter = new FlatPainter();
        _text = new TextPainter(font.GetAwaiter().GetResult(), log);
        _painter.Text = _text;
        _batch = new LitBatch();
        if (!_batch.IsValid || !_painter.IsValid) log?.Invoke("window: a shader did not compile; drawing with the library's default one, without smooth edges");
        _meshes = meshes.GetAwaiter().GetResult();
        _stillPicture = stillLayer ? new DepthPicture() : null;
        _world3D = new WorldRenderer3D(_batch, _meshes, _stillPicture);
        _world2D = new WorldRenderer2D(_painter);
        _interface = new InterfaceRenderer(_painter, _text, new IconPainter(_painter));
        _advert = new AdvertCardRenderer(_painter, _text);
        _audio = new AudioOut(log);
        _pauseCard = new PauseCardRenderer(_painter, _text);
        _frameStart = Stopwatch.GetTimestamp() - _framePeriod;     // the first frame does not wait for its turn
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// The drawable size of the window in pixels.
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// Seconds between the last two frames.
    public float FrameTime { get; private set; } = 1f / FramesPerSecond;

    /// Milliseconds the last Render took, from the first draw call to the finished frame on screen.
    public double LastRenderMs { get; private set; }

    public bool AudioAvailable => _audio.Available;

    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();

    /// Gives the window the size and place it was left at (it opened before the settings were read).
    public void Place(WindowPlacement.Placement place)
    {
        if (place.Width != Raylib.GetScreenWidth() || place.Height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(place.Width, place.Height);
        if (place.Position is { } at) MoveTo(at);
    }

    /// Puts the window's top-left corner at `at` on the desktop, when that keeps it on the screen.
    private void MoveTo(Vector2 at)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var desktop = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (WindowPlacement.OnScreen(at, desktop)) Raylib.SetWindowPosition((int)at.X, (int)at.Y);
    }

    /// Keeps the window's size and place for the next start; a full-screen or minimised window keeps the last ones.
    public void StorePlacement(SettingsStore settings)
    {
        if (_fullScreen || Minimised) return;
        WindowPlacement.Store(settings, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowPosition());
    }

    /// Goes to full screen (borderless, over the whole monitor) or back to the window as it was.
    public void FollowFullScreen(bool fullScreen)
    {
        if (fullScreen == _fullScreen) return;
        _fullScreen = fullScreen;
        Raylib.ToggleBorderlessWindowed();
    }

    /// Waits for the next frame's turn, gathering input meanwhile, and returns this frame's input.
    public InputFrame ReadInput()
    {
        var frame = _input.Read(_frameStart + _framePeriod);
        long now = Stopwatch.GetTimestamp();
        FrameTime = (float)((now - _frameStart) / (double)Stopwatch.Frequency);
        _frameStart = now;
        return frame;
    }

    /// Draws a frame of the engine and shows it; a paused game shows "Paused" over it.
    public void Render(GameEngine engine, bool paused = false)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        DrawFrame(engine);
        if (paused) _pauseCard.Draw(ScreenSize, engine.Interface.Scale);
        Raylib.EndDrawing();
        _meshes.EndFrame();
        _lastDrawn = engine;
        LastRenderMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// A frame that is only cleared and shown: the floor under every frame's cost.
    public void RenderEmpty()
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlConvert.ToColor(Palette.Cream));
        Raylib.EndDrawing();
        LastRenderMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private void DrawFrame(GameEngine engine)
    {
        var screen = ScreenSize;
        var scene = engine.ActiveScene;
        bool firstFrame = scene != _laidOut;
        if (firstFrame)
        {
            // A scene loaded at the end of the last step has not been laid out yet.
            engine.Interface.Layout();
            _laidOut = scene;
        }
        _visible.Gather(scene);
        var camera = _visible.Camera;

        var clear = camera?.ClearColour ?? Palette.Cream;
        Raylib.ClearBackground(RlConvert.ToColor(clear));
        // Where the still layer's picture is copied over the whole window, the clear sent on alone would
        // be filled in vain; the last frame tells.
        if (camera == null || !_world3D.ShowedPicture) StartFilling();
        var view = camera != null ? new ScreenProjector(camera, screen) : default;
        // Hidden faces are left out before they reach the card, and flat shapes wind either way.
        Rlgl.DisableBackfaceCulling();
        if (camera != null) _world3D.Draw(_visible, view, engine.Effects, clear, warm: firstFrame);
        StartFilling();
        _painter.BeginPass();
        if (camera != null) _world2D.Draw(_visible, view, engine.Effects, engine.Interface.Scale);
        StartFilling();
        _interface.Draw(engine.Interface, screen);
        _advert.Draw(engine.Adverts, screen, engine.Interface.Scale);
        _painter.EndPass();
    }

    /// Sends what the frame has drawn so far on to be filled, on the renderer's threads, while the next
    /// part is built here: the clear under the 3D, the 3D under the flat world, that under the interface.
    private static void StartFilling()
    {
        Rlgl.DrawRenderBatchActive();
        NativeGl.Flush();
    }

    /// Plays this frame's one-shots and keeps the playing sources and the music sounding; the listener is the
    /// main camera. A paused game holds them all.
    public void PlaySounds(GameEngine engine, bool paused = false)
    {
        var camera = _visible.Camera;
        _audio.Sync(engine.Sounds, camera is { IsAlive: true } ? camera.Transform.Position : null, paused);
    }

    /// Saves the last rendered frame as a PNG; false when the file could not be written. The frame is
    /// drawn again and read back before it is shown, since a shown frame cannot be read back everywhere.
    public bool SaveScreenshot(string path)
    {
        if (_lastDrawn != null)
        {
            Raylib.BeginDrawing();
            DrawFrame(_lastDrawn);
            Rlgl.DrawRenderBatchActive();
        }
        var (saved, blank) = Screenshot.Save(path);
        _lastBlank = blank;
        return saved;
    }

    /// Whether the last saved screenshot was a single colour (nothing drawn).
    public bool LastFrameBlank() => _lastBlank;

    public void Dispose()
    {
        _audio.Dispose();
        _input.Dispose();
        _batch.Dispose();
        _stillPicture?.Dispose();
        _text.Dispose();
        _painter.Dispose();
        Raylib.CloseWindow();
    }
}

