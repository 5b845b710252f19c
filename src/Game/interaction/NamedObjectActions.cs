using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Interaction;

/// What the level's named objects do when the action button is pressed at them, by exact object name.
/// The pointer consults it before falling back to the refusal label.
public sealed class NamedObjectActions
{
    public delegate void Reaction(PointerController pointer, SceneObject target);

    private readonly Dictionary<string, Reaction> _byName = new(StringComparer.Ordinal);

    public void Add(string name, Reaction reaction) => _byName[name] = reaction;

    /// One reaction shared by several names (the doors, the drawers).
    public void Add(IEnumerable<string> names, Reaction reaction)
    {
        foreach (var name in names) Add(name, reaction);
    }

    /// Runs the reaction of the target's name; false when the name has none.
    public bool TryRun(PointerController pointer, SceneObject target)
    {
        if (!_byName.TryGetValue(target.Name, out var reaction)) return false;
        reaction(pointer, target);
        return true;
    }
}
