using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Level.Audio;

/// Doors and drawers sound from where they are, so a door the statue opens down the corridor is heard
/// from its side and further off quieter. The rest of the level's sources keep their own settings.
public static class SoundPlacement
{
    public const float NearDoor = 2f;
    public const float DoorReach = 28f;

    public static void Apply(Scene scene)
    {
        var doors = new List<trains_doors>();
        scene.Scripts.FindAll(doors);
        foreach (var door in doors)
            if (door.Owner.GetComponent<AudioSource>() is { } source) Place(source);
        var swings = new List<door_train_lock>();
        scene.Scripts.FindAll(swings);
        foreach (var swing in swings) Place(swing.fonMusic);
    }

    private static void Place(AudioSource? source)
    {
        if (source == null) return;
        source.Spatial = true;
        source.MinDistance = NearDoor;
        source.MaxDistance = DoorReach;
    }
}
