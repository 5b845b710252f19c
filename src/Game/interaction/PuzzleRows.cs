/*
 * Adds the puzzles' reactions to the table LevelReactions has already filled, where a repeated
 * name would replace the earlier reaction. Each handler looks for its puzzle's component on the
 * pressed object and hands over to it; a drawer press also goes to the pointer's shared tumba.
 */
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Game.Interaction;

/// The named objects whose reaction is a puzzle's: the telephone, the nightstand's drawers and key,
/// and the labyrinth box.
public static class PuzzleRows
{
    public static readonly string[] Drawers = { "tumba_01", "tumba_02", "tumba_03" };

    public static void AddTo(NamedObjectActions rows)
    {
        rows.Add("Telephone_train", OpenTelephone);
        for (int i = 0; i < Drawers.Length; i++)
        {
            // Copied because the lambdas share i: tumba_01 must report 1, not a number taken from
            // the loop's final value.
            int number = i + 1;
            rows.Add(Drawers[i], (pointer, target) => OperateDrawer(pointer, target, number));
        }
        rows.Add("key_class_room", (_, target) => target.GetComponent<tumba>()?.take_key());
        rows.Add("box_zagadga_floor", (_, target) => target.GetComponent<labirint>()?.goback());
    }

    private static void OpenTelephone(PointerController pointer, SceneObject target)
    {
        pointer.FreezePlayer();
        if (target.GetComponent<telephone>() is not { } phone) return;
        phone.Enabled = true;
        phone.active();
    }

    // A drawer that cannot move still counts towards the lock.
    private static void OperateDrawer(PointerController pointer, SceneObject target, int number)
    {
        pointer.tumba?.numbers(number);
        if (target.GetComponent<trains_doors>() is not { } drawer) return;
        if (drawer.locked_now)
        {
            pointer.ShowRefusal(target);
            return;
        }
        drawer.locked = !drawer.locked;
        drawer.opened_tumba();
        // Read after the flip: locked going from true to false plays train_open_tumba, and the
        // next allowed press plays train_close_tumba.
        target.GetComponent<Animator>()?.Play(drawer.locked ? "train_close_tumba" : "train_open_tumba");
    }
}
