using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Navigation;

/// A box (in its object's frame, like a box collider) that walkers cannot cross while the obstacle is
/// live: a shut door. It follows its object, so a door swinging open carries it along.
public sealed class NavObstacle : Component
{
    internal readonly List<int> Carved = new();
    internal int CarvedPose = int.MinValue;
    internal bool CarvedLive;

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void OnAttached() => Scene.Navigation.Add(this);

    internal override void OnLiveChanged(bool live) => Scene.Navigation.UpdateObstacles();

    internal override void OnRemoved() => Scene.Navigation.Remove(this);
}
