using System.Numerics;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Game.Shell;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Tests.Level.Proof;

/// What must hold after every step whatever the player did; each broken rule is one line.
public static class Invariants
{
    public const float LowestFloor = 90f;

    public static IEnumerable<string> Broken(Scene scene)
    {
        if (scene.Scripts.Find<UIControl>() is { } control)
        {
            if (control.live is < 0 or > 5) yield return $"attempts {control.live}";
            if (control.con is < 0 or > PrefKeys.LastCheckpoint) yield return $"checkpoint {control.con}";
            // Drained to at most 1 before it goes out; recharged to just over 120.
            if (!(control.light_time >= 0f && control.light_time <= 121f)) yield return $"battery {control.light_time}";
        }
        if (scene.FindWithTag("Inventory")?.GetComponent<InventoryControl>() is { } inventory
            && inventory.inventoryItems.Count > inventory.iconPositions.Count)
            yield return $"{inventory.inventoryItems.Count} items in {inventory.iconPositions.Count} slots";
        if (scene.Scripts.Find<RegistryContol>() is { } journal)
        {
            var seen = new HashSet<RecordTypes.RecordType>();
            foreach (var r in journal.records)
                if (!seen.Add(r.recordType)) yield return $"record {r.recordType} twice";
        }
        if (scene.Find("Player") is { } player)
        {
            var p = player.Transform.Position;
            var q = player.Transform.Rotation;
            if (!Finite(p) || !float.IsFinite(q.X + q.Y + q.Z + q.W)) yield return $"pose {p} {q}";
            // Below the lowest floor a player can reach: fallen out of the level.
            else if (player.ActiveInHierarchy && p.Y < LowestFloor) yield return $"fell to {p}";
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
