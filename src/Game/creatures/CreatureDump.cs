/*
 * Writes a creature's state into the caller's dictionary under fixed keys, leaving room for the
 * script's own entries, as in new_monster.DumpState.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

/// What every creature reports for the run dump: where it is, what it plays, where it walks.
public static class CreatureDump
{
    public static void Common(Script creature, NavAgent? agent, IDictionary<string, object?> into)
    {
        into["enabled"] = creature.Enabled;
        into["active"] = creature.Owner.ActiveInHierarchy;
        into["position"] = Numbers(creature.Transform.Position);
        into["animator"] = creature.Owner.GetComponent<Animator>()?.CurrentState;
        // Without an agent the agent_ keys are left out, not written as null.
        if (agent == null) return;
        into["agent_enabled"] = agent.Enabled;
        into["agent_on_mesh"] = agent.IsOnMesh;
        into["agent_stopped"] = agent.IsStopped;
        into["agent_speed"] = agent.Speed;
        // Null here means there is an agent but it has no path.
        into["agent_destination"] = agent.HasPath ? Numbers(agent.Destination) : null;
    }

    public static float[] Numbers(Vector3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];

    /// <summary>
    /// Three decimals: 1.23456 is reported as 1.235.
    /// </summary>
    private static float Round(float f) => MathF.Round(f, 3);
}
