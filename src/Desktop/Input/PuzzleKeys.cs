using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Desktop.Input;

/// The keypad keys in the puzzles' views: in the phone view a key presses the telephone's key of the
/// same number (* is 11, # is 12); in the switchboard view 1 to 5 work the five switches. Elsewhere
/// they do nothing.
public sealed class PuzzleKeys
{
    public const int Star = 11;
    public const int Hash = 12;

    public void Press(Scene scene, int number)
    {
        if (scene.Scripts.Find<telephone>() is { active_cam: true } phone)
        {
            phone.numbers(number);
            return;
        }
        if (number < 1 || number > shit.Commands.Length) return;
        if (scene.Scripts.Find<PointerController>()?.shit is not { ActiveInHierarchy: true }) return;
        scene.Scripts.Find<shit>()?.SendMessage(shit.Commands[number - 1]);
    }
}
