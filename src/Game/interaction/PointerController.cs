using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Interaction;

/// The centre-of-view pointer. (Filled in with the interaction work; the action button calls this.)
public sealed class PointerController : Script
{
    public void TakeOrActiveObject() { }
}
