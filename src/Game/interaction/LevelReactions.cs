/*
 * Fills the pointer's table of named reactions and holds the handlers behind it. PointerController
 * calls AddTo once, in its constructor; a press reaches a handler through TryRun, after a carried
 * item has had its turn on the target. The handlers keep no state here: they switch objects the
 * pointer refers to and components on the target, so a second press depends on what the first left
 * there.
 */
using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Interaction;

/// The reactions of the level's doors, pictures, board, ladder, grating, switchboard, casket and final
/// door to the action button.
public static class LevelReactions
{
    /// <summary>
    /// Names are matched ordinally, so the capital in Class_room_door counts and a renamed object
    /// loses its reaction.
    /// </summary>
    public static readonly string[] Doors =
    {
        "door_train_enter", "door_102", "door_103", "door_104", "door_106",
        "door_train_in_01", "door_train_in_02", "Class_room_door", "door_train_in_03",
    };

    public static readonly string[] Pictures = { "picture_train_01", "picture_train_02", "picture_train_03" };

    /// Where the action button sits while the switchboard is open, and in normal play.
    public static readonly Vector2 ActionInSwitchboard = new(1f, 100f);
    public static readonly Vector2 ActionInPlay = new(-4f, 1f);

    public static void AddTo(NamedObjectActions table)
    {
        table.Add("main_shit", ToggleSwitchboard);
        table.Add("train_shkatulka", OpenCasket);
        table.Add(Doors, OperateDoor);
        table.Add("Dashboard", (pointer, target) =>
        {
            // With a non-zero chalk value the press does nothing here, yet it counts as handled,
            // so the pointer adds no refusal of its own.
            if (pointer.Scene.Preferences.GetInt(PrefKeys.Chalk) == 0) pointer.ShowRefusal(target);
        });
        for (int i = 0; i < Pictures.Length; i++)
        {
            // A copy for each pass: the lambdas share the loop's i, which ends at 3, so i + 1
            // inside them would give every picture 4.
            int number = i + 1;
            table.Add(Pictures[i], (pointer, target) => FindPicture(pointer, target, number));
        }
        table.Add("stremyanka", (_, target) => target.GetComponent<stremyanka>()?.go_102());
        table.Add("reshetka_01", (_, target) => target.GetComponent<stremyanka>()?.go_105());
        table.Add("door_final", (pointer, _) =>
        {
            pointer.final?.SetActive(true);
            pointer.player_p?.SetActive(false);
        });
    }

    /// In normal play the switchboard takes the view over; pressed again it gives it back.
    public static void ToggleSwitchboard(PointerController pointer, SceneObject target)
    {
        // The camera holds the state, so it is read before FreezePlayer or ReleasePlayer changes
        // it: an enabled camera gives true and is switched off, and the next press then gives
        // false.
        bool open = pointer.PlayerCam is not { Enabled: false };
        if (open) pointer.FreezePlayer(); else pointer.ReleasePlayer();
        pointer.inventoryBtn?.SetActive(!open);
        if (pointer.actionBtn?.GetComponent<UiRect>() is { } action) action.AnchoredPosition = open ? ActionInSwitchboard : ActionInPlay;
        pointer.lightBtn?.SetActive(!open);
        if (target.GetChild(0) is { } label)
        {
            label.SetActive(open);
            if (open) pointer.labelGameObject = label;
        }
        pointer.shit?.SetActive(open);
    }

    private static void OpenCasket(PointerController pointer, SceneObject target)
    {
        pointer.FreezePlayer();
        pointer.UIPlayer?.SetActive(true);
        pointer.Shkatulka?.SetActive(true);
        if (pointer.UICamShkatulka != null) pointer.UICamShkatulka.Enabled = true;
    }

    private static void OperateDoor(PointerController pointer, SceneObject target)
    {
        if (target.GetComponent<trains_doors>() is not { } door) return;
        // locked_now bars the press and leaves locked as it was; an allowed press flips locked.
        if (door.locked_now)
        {
            pointer.ShowRefusal(target);
            return;
        }
        door.locked = !door.locked;
        door.opened_door();
    }

    // Each picture counts once: its collider goes off, so the ray passes through it.
    private static void FindPicture(PointerController pointer, SceneObject target, int number)
    {
        pointer.pic?.picture(number);
        if (target.GetComponent<Collider>() is { } collider) collider.Enabled = false;
    }
}
