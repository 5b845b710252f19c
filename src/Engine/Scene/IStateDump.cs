namespace DarkCarriage.Engine.Scene;

/// A script that reports its state for the run dump (doors, puzzles, creatures): plain names and values
/// (numbers, strings, booleans, arrays of those). Called only when a dump is written.
public interface IStateDump
{
    void DumpState(IDictionary<string, object?> into);
}
