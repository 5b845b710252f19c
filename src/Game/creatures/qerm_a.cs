using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// Settings of a statue's walk kept for the scene; only its enabled flag is ever changed.
public sealed class qerm_a : Script
#pragma warning restore CS8981
{
    public List<Transform> path = new();
    public Transform? QMER_ALL;
    public float speed = 5f;
    public float reachDist = 1f;
    public int currentPoint;
    public bool go = true;
    public float next_level;
    public int rand_lv;
    public bool activeted;
}
