using DarkCarriage.Desktop.Audio;
using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using DarkCarriage.Level.Audio;
using Raylib_cs;

namespace DarkCarriage.Desktop.Hosting;

/// The game in a window: a FrameClock cuts real time into fixed logic steps (at most a few per rendered frame; a
/// longer stall is dropped rather than caught up), the devices are read once per rendered frame, and the
/// frame is drawn after its steps. Sound follows every step; without an audio device the game runs silent.
public sealed class WindowHost
{
    private const string Title = "Dark Carriage";

    /// Seconds between the still's redraws while the window keeps its size.
    private const double StillRedraw = 0.25;

    /// Seconds the still's view takes to come up from black under the title, redrawn every FadeRedraw seconds
    /// (smooth enough for a slow fade in the dark, at half the cost to the build of every frame).
    private const double TitleFade = 0.5;
    private const double FadeRedraw = 1.0 / 30;

    private readonly GameBuild _game;
    private readonly Task<(DisplayProbe? Probe, string Problem)> _display;
    private GameSession _session = null!;
    private StepRunner _runner = null!;
    private readonly HostInput _input;
    private readonly DesktopSettings _settings;
    private readonly WindowSettings _window;
    private DesktopOverlay? _overlay;
    private readonly HostOptions _options;
    private readonly DebugLog _log;
    private readonly FrameGuard _guard;
    private readonly StopSignal _stop;
    private readonly DeviceFrame _real = new();
    private readonly DeviceFrame _step = new();
    private bool _captureApplied;
    private bool _screenshotFailed;
    private bool _skipMotion = true;
    private bool _audioReady;
    private bool _soundHeld;
    private bool _shown;
    private DisplayProbe? _probe;
    private Task? _clips;
    private Task<byte[]>? _icon;
    private SoundMixer? _sound;
    private RaylibAudio? _audio;

    /// `game` is begun once the window's first frame is out; the window shows the menu's still until it is built.
    /// `display` is the display probe, begun on a worker (DisplayProbe.Begin).
    public WindowHost(GameBuild game, Task<(DisplayProbe? Probe, string Problem)> display, HostInput input, DesktopSettings settings, HostOptions options, DebugLog log, FrameGuard guard, StopSignal stop)
    {
        _settings = settings;
        _window = new WindowSettings(settings);
        _stop = stop;
        _game = game;
        _display = display;
        _input = input;
        _options = options;
        _log = log;
        _guard = guard;
    }

    /// 0 when the run ended normally, 1 when no window could be opened or the screenshot not saved.
    public int Run()
    {
        // The menu's first frame is built first, alone: the window shows it while the rest of the level builds
        // (begun once that frame is out).
        var still = MenuStill.Start(_options.Seed, _log);
        // The surfaces' textures and the fonts are made on workers meanwhile: the first frame uploads them.
        SurfaceImages.Start();
        FrameRenderer.PrepareFonts();
        (_probe, string problem) = _display.GetAwaiter().GetResult();
        if (_probe == null) return NoWindow(problem);
        if (DisplayLost != null) DisplayLoss.Watch(DisplayLost);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.FpsReport) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = !_options.SizeGiven && _settings.WindowSize >= 0
            ? DesktopSettings.WindowSizes[_settings.WindowSize] : (_options.Width, _options.Height);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            _probe.Dispose();
            return NoWindow($"cannot open a {_options.Width}x{_options.Height} window");
        }
        Raylib.SetWindowMinSize(320, 200);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the interface
        Raylib.SetTargetFPS(_options.FpsReport ? 0 : 60);
        var shown = still.Result;
        var renderer = new FrameRenderer(_log, shown?.Contents);
        if (shown != null)
        {
            var gathered = GatherWhenBuilt();
            ShowStill(renderer, shown.Scene, gathered);
            if (gathered.IsCompletedSuccessfully) renderer.Adopt(gathered.Result);
        }
        _runner = _game.Begin().GetAwaiter().GetResult();
        if (_options.StartupReport) StartupClock.Report("game ready", _log);
        _session = _runner.Session;
        _session.SceneLoaded += _ => renderer.ForgetScene();
        _window.Start(renderer);
        StartAudio();
        if (_runner.Menu != null) _overlay = new DesktopOverlay(renderer, _runner.Menu, _settings);
        var stats = _options.FpsReport ? new FrameStats(_log) : null;
        try
        {
            Loop(renderer, stats);
        }
        catch (Exception e)
        {
            _guard.Report("window", e);
        }
        finally
        {
            stats?.ReportTotal();
            _probe?.Dispose();
            renderer.Dispose();
            _audio?.Dispose();
            if (Raylib.IsCursorHidden()) Raylib.EnableCursor();
            if (_audioReady) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return _screenshotFailed ? 1 : 0;
    }

    private int NoWindow(string why)
    {
        _log.Write("window: " + why);
        Console.Error.WriteLine("DarkCarriage: " + why);
        return 1;
    }

    /// Without a device the sound libraries print their complaints: those go to the log, the player gets one line.
    private bool StartAudioDevice()
    {
        string native = NativeOutputCapture.Run(Raylib.InitAudioDevice);
        bool ready = Raylib.IsAudioDeviceReady();
        if (native.Length > 0) _log.Write("audio device start-up said:\n" + native.TrimEnd());
        if (ready) return true;
        _log.Write("audio: no output device; running silent");
        Console.Error.WriteLine("DarkCarriage: no sound device found; playing without sound");
        return false;
    }

    /// The built game's contents gathered on a worker (its static meshes merged and their occlusion baked), so
    /// the frame that takes over from the still does not do it. Nothing steps the game until then.
    private Task<SceneContents> GatherWhenBuilt() => _game.Built.ContinueWith(built =>
    {
        var contents = new SceneContents();
        contents.Collect(built.Result.Session.Scene);
        return contents;
    }, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

    /// Until the game is built (and gathered) the window shows the menu's still and stays live: it closes when
    /// asked (the run then ends once the build is done). The title shows first over black: that frame needs
    /// neither the lit view nor its shaders. Then the view fades in under the title; once it is in (that frame
    /// renders the item icons), nothing in the still moves, so it is drawn again only when the window changes
    /// size, or a few times a second: every frame drawn is time taken from the build.
    private void ShowStill(FrameRenderer renderer, Engine.Scene.Scene scene, Task until)
    {
        int drawn = 0;
        double last = 0, fadeFrom = 0;
        renderer.Veil = 1f;
        while ((!until.IsCompleted || renderer.Veil > 0f) && !Raylib.WindowShouldClose() && !_stop.Requested)
        {
            double redraw = renderer.Veil > 0f ? FadeRedraw : StillRedraw;
            if (drawn > 0 && !Raylib.IsWindowResized() && Raylib.GetTime() - last < redraw)
            {
                Raylib.WaitTime(StepRunner.Step);
                Raylib.PollInputEvents();
                continue;
            }
            drawn++;
            last = Raylib.GetTime();
            if (drawn == 2) fadeFrom = last - FadeRedraw; // its first frame shows one step of the fade
            if (drawn >= 2) renderer.Veil = 1f - (float)Math.Clamp((last - fadeFrom) / TitleFade, 0.0, 1.0);
            RaylibDevices.Poll(_real, skipMotion: true);
            Raylib.BeginDrawing();
            try
            {
                renderer.Draw(scene, scene.Application.QualityLevel, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _real.CursorPosition, true);
            }
            catch (Exception e)
            {
                _guard.Report("render", e);
            }
            Raylib.EndDrawing();
            Shown();
        }
        renderer.Veil = 0f;
        renderer.ForgetScene();
    }

    /// After the first frame the display probe lets go, and the game, the sounds and the icon are made on workers:
    /// none is needed for it, and sooner they would only slow it down. The audio joins the sounds, and the window
    /// takes the icon, once they are done.
    private void Shown()
    {
        if (_shown) return;
        _shown = true;
        if (_options.StartupReport) StartupClock.Report("first frame", _log);
        _probe?.Dispose();
        _game.Begin();
        _clips = Task.Run(SoundBank.Prepare);
        _icon = WindowIcon.Paint();
    }

    private void Loop(FrameRenderer renderer, FrameStats? stats)
    {
        var clock = new FrameClock(StepRunner.Step);
        while (!Raylib.WindowShouldClose() && !_session.QuitRequested && !_stop.Requested)
        {
            int steps = clock.Advance(Raylib.GetFrameTime());
            if (_options.Frames is { } limit) steps = (int)Math.Min(steps, limit - _runner.StepsRun);

            UpdateCapture();
            RaylibDevices.Poll(_real, _skipMotion);
            _skipMotion = false;
            _overlay?.Update(_real, _captureApplied);
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            bool soundJoins = StartSoundWhenDrawn();
            var stepped = _session.Scene;
            bool unstarted = stepped.Time.FrameCount == 0;
            for (int s = 0; s < steps; s++)
            {
                _step.CopyFrom(_real);
                if (s > 0) _step.ClearMotion();
                var scene = _session.Scene;
                _runner.Run(_step, width, height);
                Sound(scene);
            }
            if (steps > 0) _real.ClearMotion();
            HoldSoundWhilePaused();

            bool last = _session.QuitRequested || _stop.Requested || _runner.StepsRun >= _options.Frames || Pilot?.DoneWatching(_runner.StepsRun) == true;
            ShowBotCursor(height);
            Render(renderer, width, height, last ? _options.ScreenshotPath : Pilot?.TakeShot(_options.ScreenshotPath));
            stats?.FrameDone(_session.QualityLevel, renderer.DrawnMeshes, renderer.Loaded || soundJoins || Loaded(stepped, unstarted));
            Shown();
            if (_icon is { IsCompleted: true })
            {
                if (_icon.IsCompletedSuccessfully) WindowIcon.Apply(_icon.Result);
                _icon = null;
            }
            if (last) break;
        }
    }

    private void StartAudio() => _audioReady = StartAudioDevice();

    /// True when this frame's steps built a scene or ran the first step of `stepped` (every script's start).
    private bool Loaded(Engine.Scene.Scene stepped, bool unstarted) =>
        _session.Scene != stepped || (unstarted && stepped.Time.FrameCount > 0);

    /// The sound joins once the bank is drawn (its minute-long beds take a moment on a worker): the first
    /// frames show without waiting for it, and the loops already playing start with it. True on the frame it joins.
    private bool StartSoundWhenDrawn()
    {
        if (!_audioReady || _audio != null || _clips is not { IsCompleted: true }) return false;
        try
        {
            _audio = new RaylibAudio(Mixdown.OfBank(), Recording, _log);
            _sound = new SoundMixer(_audio.Mixdown);
        }
        catch (Exception e)
        {
            _guard.Report("audio", e);
            _clips = null; // tried once: the game plays on silent
        }
        _window.AudioStarted(_audio);
        return true;
    }

    /// The step's sound, from the scene it ran (a reload at its end must not swallow its last clicks).
    private void Sound(Engine.Scene.Scene scene)
    {
        if (_sound == null) return;
        try
        {
            _sound.AfterStep(scene);
            if (_session.Scene != scene) _sound.Forget();
        }
        catch (Exception e)
        {
            _guard.Report("audio", e);
        }
    }

    /// Paused play holds its music and ambience where they are; the desktop settings over the main menu do not.
    private void HoldSoundWhilePaused()
    {
        bool paused = _runner.Menu is { IsOpen: true, FromPlay: true };
        if (paused == _soundHeld) return;
        _soundHeld = paused;
        try
        {
            _audio?.Mixdown.Hold(paused);
        }
        catch (Exception e)
        {
            _guard.Report("audio", e);
        }
    }

    /// Hides and holds the cursor while the game wants the mouse to look (see HostInput.CursorCaptured).
    private void UpdateCapture()
    {
        bool wanted = _input.CursorCaptured && _runner.Menu is not { IsOpen: true };
        if (wanted == _captureApplied) return;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _captureApplied = wanted;
        _skipMotion = true; // the cursor jumps when capture changes: that is no look
    }

    /// Where the mixed sound is written as it plays (--record-sound), or null.
    public SoundRecording? Recording { get; init; }

    /// Ends the run (dump, log) when the X server goes away mid-run; the process then exits with 1.
    public Action? DisplayLost { get; init; }

    /// The bot playing: its cursor is the window's own, so a watcher sees every click.
    public AutoPilot? Pilot { get; init; }

    private void ShowBotCursor(int height)
    {
        if (Pilot == null || _captureApplied) return;
        var at = ScreenSpace.FromRaylib(Pilot.Cursor, height); // the flip is its own inverse
        Raylib.SetMousePosition((int)at.X, (int)at.Y);
    }

    private void Render(FrameRenderer renderer, int width, int height, string? screenshotPath)
    {
        Raylib.BeginDrawing();
        try
        {
            // Hover follows the cursor the last step saw, which an input script may have moved.
            var cursor = _runner.StepsRun > 0 ? _step.CursorPosition : _real.CursorPosition;
            var face = _session.Face;
            _window.BeforeDraw(face.Scene);
            _overlay?.BeforeDraw(face);
            renderer.Draw(face.Scene, _session.QualityLevel, width, height, cursor, !_captureApplied);
            _overlay?.Draw(face, width, height);
        }
        catch (Exception e)
        {
            _guard.Report("render", e);
        }
        if (screenshotPath != null && !Screenshot.Save(screenshotPath, _log))
        {
            _screenshotFailed = true;
            Console.Error.WriteLine("DarkCarriage: could not save the screenshot " + screenshotPath);
        }
        Raylib.EndDrawing();
    }
}
