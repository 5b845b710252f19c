using System.Diagnostics.CodeAnalysis;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level;

/// The running game: builds scene 0, steps it, and carries out what the scripts ask of the application
/// (reload, quit, quality, opening an address) between frames. The preferences store outlives reloads.
public sealed class GameSession : IApplication
{
    private readonly IAddressOpener _opener;
    private int? _pendingLoad;

    public GameSession(IPreferences preferences, DebugLog log, int seed, IAddressOpener? opener = null)
    {
        Preferences = preferences;
        Log = log;
        Seed = seed;
        _opener = opener ?? new NoAddressOpener();
        Load(0);
    }

    public IPreferences Preferences { get; }
    public DebugLog Log { get; }
    public int Seed { get; }
    public Scene Scene { get; private set; }

    /// The scene's game as the host reads and drives it; a new one with every load.
    public PlayFace Face { get; private set; }
    public long FramesRun { get; private set; }
    public bool QuitRequested { get; private set; }
    public int QualityLevel { get; set; } = 2;

    /// What the host shows over the game when it shows a screen of its own ("paused"), else null;
    /// the run dump reports it as the screen.
    public string? HostScreen { get; set; }

    /// Set by the main menu's "display and controls" button; the host opens its settings and clears it.
    public bool HostSettingsWanted { get; set; }

    /// Raised after a reload so the host can re-attach to the new scene.
    public event Action<Scene>? SceneLoaded;

    public void Step(float deltaTime)
    {
        Scene.Step(deltaTime);
        FramesRun++;
        if (_pendingLoad is { } index)
        {
            _pendingLoad = null;
            int w = Scene.Input.ScreenWidth, h = Scene.Input.ScreenHeight;
            Load(index);
            Scene.Input.SetScreenSize(w, h);
            SceneLoaded?.Invoke(Scene);
        }
    }

    public void Quit()
    {
        Log.Write("Quit game");
        QuitRequested = true;
    }

    public void OpenAddress(string address) => _opener.Open(address, Log);

    public void LoadScene(int index) => _pendingLoad = index;

    [MemberNotNull(nameof(Scene), nameof(Face))]
    private void Load(int index)
    {
        // Each load seeds its random source with the session's seed plus the steps run before it, so a
        // replay of the same input reaches the same state and a reload does not repeat the first run.
        var scene = new Scene(Preferences, Log, unchecked(Seed + (int)FramesRun), index) { Application = this };
        Level0.Build(scene);
        Scene = scene;
        Face = new PlayFace(scene);
    }
}
