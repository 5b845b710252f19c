using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Desktop.Autoplay;

/// What the bot knows of the game at one step: the scene as a player sees it, its body and its routes.
public sealed class BotContext(DebugLog log)
{
    public DebugLog Log { get; } = log;
    public Scene Scene { get; private set; } = null!;
    public long Frame { get; private set; }
    public int StepFrames { get; internal set; }
    public PlayerRoutes Routes { get; } = new();
    public BotMemory Memory { get; } = new();

    /// Where the bot's free cursor stands (shown in the window), and whether the host holds it captured.
    public System.Numerics.Vector2 Cursor { get; set; }
    public bool CursorCaptured { get; internal set; }

    public SceneObject? Player => Scene.Find("Player");
    public UIControl? Controls => Scene.Scripts.Find<UIControl>();
    public PointerController? Pointer => Player?.GetComponent<PointerController>();
    public ViewController? View => Player?.GetComponent<ViewController>();

    /// The eye: the live main camera's position and forward axis.
    public (Vector3 Eye, Vector3 Forward)? Eye => Scene.MainCamera is { IsLive: true } c
        ? (c.Transform.Position, c.Transform.Forward)
        : null;

    /// Degrees the view turns per pixel of captured mouse motion (the stored view speed).
    public float DegreesPerPixel => 0.1f * MathF.Max(0.05f, Scene.Preferences.GetFloat(PrefKeys.SpeedViews));

    /// Reads every clue not yet read that is in sight now, as a player's eyes would, and keeps it.
    internal void LookAround(IReadOnlyList<string> clues)
    {
        foreach (var clue in clues)
        {
            if (Memory.Recall(clue) != null || ClueSight.Read(this, clue) is not { } text) continue;
            Memory.Remember(clue, text);
            Log.Write($"autoplay: read \"{text.Replace('\n', ' ')}\"");
        }
    }

    internal void Enter(Scene scene, long frame)
    {
        if (!ReferenceEquals(scene, Scene)) Routes.Forget();
        Scene = scene;
        Frame = frame;
    }
}
