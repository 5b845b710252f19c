using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Game.Creatures;

/// The doors the statue's rays open when they meet one within 2 m that is not already open.
public static class StatueDoors
{
    public const float Reach = 2f;

    /// Doors the hunt ray opens; the first two also carry a navigation obstacle.
    public static readonly string[] Hunt = ["door_106", "train_door_01", "door_train_in_01", "door_train_in_02", "door_train_in_03"];

    /// Doors the patrol ray opens.
    public static readonly string[] Patrol = ["door_train_in_01", "door_train_in_02", "door_train_in_03", "door_train_enter"];

    public static void TryOpen(in RaycastHit hit, string[] names, bool dropObstacle)
    {
        if (hit.Object is not { } door || hit.Distance > Reach || Array.IndexOf(names, door.Name) < 0) return;
        if (door.GetComponent<trains_doors>() is not { locked: false } state) return;
        if (dropObstacle && (door.Name == "door_106" || door.Name == "train_door_01") && door.GetComponent<NavObstacle>() is { } obstacle)
            obstacle.Enabled = false;
        state.locked = true;
        state.opened_door();
    }
}
