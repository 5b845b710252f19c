using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas;

/// Starts its object's looping sound whenever the object comes on (an area switched on by the player's
/// approach hums again).
public sealed class AmbientLoop : Script
{
    protected override void OnEnable() => Owner.GetComponent<AudioSource>()?.Play();
}
