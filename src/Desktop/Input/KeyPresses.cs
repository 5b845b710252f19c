using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Input;

/// The actions asked for by one step's key presses, carried out inside that step's frame right after the
/// interface's own events, as a tap would be: what they change and the sounds they start belong to it.
public sealed class KeyPresses(KeyBindings bindings) : IFrameStage
{
    private const int MostPerStep = 16;
    private readonly GameAction[] _queued = new GameAction[MostPerStep];
    private int _count;
    private Scene? _scene;

    public int Order => -90;

    public void Queue(Scene scene, GameAction action)
    {
        if (scene != _scene)
        {
            // A new scene (the first, or a reload): the stage joins its frames; nothing carries over.
            scene.AddStage(this);
            _scene = scene;
            _count = 0;
        }
        if (_count < MostPerStep) _queued[_count++] = action;
    }

    public void Run(Scene scene)
    {
        if (scene != _scene) return;
        try
        {
            for (int i = 0; i < _count; i++) bindings.Invoke(_queued[i], scene);
        }
        finally
        {
            _count = 0;
        }
    }
}
