using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Areas;

namespace DarkCarriage.Desktop.Autoplay;

/// The bot that plays the game with a player's own inputs: it works through its plan one step at a time,
/// laying keys, mouse and fingers over each logic step's devices, and says what it is doing. When a
/// creature gets it, it presses "continue" and takes the leg from the restored checkpoint again; after
/// the last attempt it goes back to the menu and starts a new game.
public sealed class AutoPilot(BotPlan plan, HostInput host, DebugLog log) : IStepInput
{
    private readonly BotContext _bot = new(log);
    private List<BotStep> _steps = new();
    private int _index;
    private int _leg = -1;
    private BotStep? _current;
    private Scene? _scene;
    private bool _resumeFromMenu;
    private readonly Evasion _evasion = new();
    private bool _evading;
    private int _pausedFrames;

    /// Steps a window goes on showing the end (or where the bot gave up) before it closes.
    public const int LingerSteps = 180;

    public bool Finished { get; private set; }

    /// The ways it walks by (its grid, its bakes).
    public PlayerRoutes Routes => _bot.Routes;
    public string? FailedAt { get; private set; }

    /// The step from which the bot had nothing more to do: it reached the end or gave up.
    public long? StoppedAt { get; private set; }

    /// A watched run is over once the end has been on screen for a moment.
    public bool DoneWatching(long step) => StoppedAt is { } at && step >= at + LingerSteps;
    public int Deaths { get; private set; }

    /// The leg under way: 0 from the start, 1 from the switchboard, 2 from the class-room key; −1 in the menu.
    public int Leg => _leg;

    /// Where the bot's free cursor stands (pixels from the bottom-left).
    public System.Numerics.Vector2 Cursor => _bot.Cursor;

    private string? _shot;

    /// Once per checkpoint reached, the file a watcher's screenshot goes to: beside `path`, named after
    /// the leg (`run.png` gives `run-leg1.png`); null otherwise.
    public string? TakeShot(string? path)
    {
        if (_shot == null || path == null) return null;
        string name = Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path) + "-" + _shot + Path.GetExtension(path));
        _shot = null;
        return name;
    }

    /// What the bot is doing now, for the window's caption.
    public string Doing => _current?.Describe ?? (Finished ? "finished" : FailedAt != null ? "stopped at " + FailedAt : "");

    public void Apply(long frame, Scene scene, DeviceFrame devices)
    {
        if (!ReferenceEquals(scene, _scene)) Begin(scene);
        _bot.Enter(scene, frame);
        _bot.LookAround(plan.Clues);
        _bot.CursorCaptured = host.CursorCaptured;
        if (!host.CursorCaptured) devices.CursorPosition = _bot.Cursor;
        if (Finished || FailedAt != null)
        {
            StoppedAt ??= frame;
            return;
        }
        if (DeathScreenUp(scene) && _current is not TapStep) Died(scene);
        if (_current == null && !Advance()) return;
        if (_current is not TapStep && EvadeTheStatue(devices)) return;
        var status = _current!.Tick(_bot, devices);
        _bot.StepFrames++;
        if (status == BotStatus.Running && _bot.StepFrames > _current.TimeoutFrames) status = BotStatus.Failed;
        if (status == BotStatus.Done) _current = null;
        else if (status == BotStatus.Failed)
        {
            FailedAt = _current.Describe;
            var move = _bot.Player?.GetComponent<DarkCarriage.Game.Player.MoveController>();
            log.Write($"autoplay: gave up at \"{FailedAt}\" after {_bot.StepFrames} steps, standing at {_bot.Player?.Transform.Position}" +
                $" (walking {(move is { Enabled: true, active_walk: true } ? "on" : "off")}, aiming at {_bot.Pointer?.hitGameObject?.Name ?? "nothing"})");
            _current = null;
        }
    }

    /// While the statue is near the plan's step waits; afterwards it begins again from where the flight
    /// left the player, with its own frame count as it was.
    private bool EvadeTheStatue(DeviceFrame devices)
    {
        if (!_evading) _pausedFrames = _bot.StepFrames;
        bool evading = _evasion.Tick(_bot, devices);
        if (evading)
        {
            _evading = true;
            return true;
        }
        if (_evading)
        {
            _evading = false;
            _bot.StepFrames = _pausedFrames;
            _current!.Begin(_bot);
        }
        return false;
    }

    /// A new scene (the first, or after "menu"): the game starts from the menu again.
    private void Begin(Scene scene)
    {
        _scene = scene;
        scene.CreateObject("autoplay_caption").AddComponent(new BotCaption { Pilot = this });
        _steps = plan.Opening(_resumeFromMenu);
        _resumeFromMenu = false;
        _index = 0;
        _leg = -1;
        _current = null;
    }

    private static bool DeathScreenUp(Scene scene) => scene.Find("dead_spy") is { ActiveInHierarchy: true };

    private void Died(Scene scene)
    {
        Deaths++;
        _evasion.Reset();
        _evading = false;
        bool attemptsLeft = scene.Find("continuue") is { ActiveInHierarchy: true };
        // Past the saving door the train is gone, but the death screen's continue still leads to the
        // first checkpoint, beside it: the saved second checkpoint is reached through the menu instead.
        bool savedBeyond = scene.Preferences.GetInt(PrefKeys.SaveGame) == 2 && _bot.Controls?.con < 2 && scene.Find(TrainRoot.RootName) == null;
        bool canContinue = attemptsLeft && !savedBeyond;
        _resumeFromMenu = attemptsLeft && savedBeyond;
        log.Write($"autoplay: caught during \"{_current?.Describe}\"; {(canContinue ? "continuing" : _resumeFromMenu ? "to the menu and its continue" : "back to the menu")}");
        _steps = [new TapStep(canContinue ? "continuue" : "menubtn", canContinue ? "continue after the death" : "menu after the last attempt")];
        _index = 0;
        _current = null;
        if (canContinue) _leg = -2; // the checkpoint's leg follows the tap
    }

    private bool Advance()
    {
        while (_index >= _steps.Count)
        {
            if (!NextLeg()) return false;
        }
        _current = _steps[_index++];
        _bot.StepFrames = 0;
        log.Write("autoplay: " + _current.Describe);
        _current.Begin(_bot);
        return true;
    }

    /// After the opening: the leg of the checkpoint the game is at; after a leg: the next one.
    private bool NextLeg()
    {
        int checkpoint = _bot.Controls?.con ?? 0;
        _leg = _leg switch
        {
            -1 or -2 => checkpoint,
            _ => _leg + 1,
        };
        if (_leg >= plan.LegCount)
        {
            Finished = true;
            _shot = "end";
            log.Write($"autoplay: finished ({Deaths} deaths)");
            return false;
        }
        _steps = plan.Leg(_leg);
        _index = 0;
        _shot = "leg" + _leg;
        log.Write($"autoplay: leg {_leg}");
        return true;
    }
}
