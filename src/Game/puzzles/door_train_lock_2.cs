/*
 * When the player enters, the trigger plays the shutting animation and sound, relabels the door
 * and destroys its own object. If save is set, it first removes the listed level objects and
 * writes the checkpoint. The door, sound and label are each optional, so a missing one does not
 * stop the later steps.
 */
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// A door that slams behind the player, once, and is labelled as locked. The saving one also removes
/// the train part of the level and stores the second checkpoint.
public sealed class door_train_lock_2 : Script, IStateDump
#pragma warning restore CS8981
{
    public const string ShutState = "door_train_ghost_close";
    public const int LockedNotice = 12;
    public const int Checkpoint = 2;

    public SceneObject? door;
    public SceneObject? delete_qerm, delete_ghost, delete_targets, delete_camera;
    public SceneObject? delete_ghost_door, delete_host2, delete_train_doors, delete_ghost_floor;
    public AudioSource? fonMusic;
    public Text3D? desc;
    public SceneObject? train;
    public bool ghost_go = true;
    public bool save;

    public override void OnTriggerEnter(Collider other)
    {
        // Entries made while the removal is pending are ignored, so the slam and the save run
        // once.
        if (other.Owner.Tag != "Player" || Owner.DestroyPending) return;
        door?.GetComponent<Animator>()?.Play(ShutState);
        LevelSound.PlayOwnClip(fonMusic);
        // Index 12 exists only in a table of at least 13 texts; with a shorter table or no
        // language script the label keeps its text.
        if (desc != null && Scene.Scripts.Find<language>()?.text is { Length: > LockedNotice } texts) desc.Text = texts[LockedNotice];
        if (save) RemoveTrainAndSave();
        Scene.Destroy(Owner);
    }

    private void RemoveTrainAndSave()
    {
        Scene.Destroy(train);
        Scene.Destroy(delete_qerm);
        Scene.Destroy(delete_ghost);
        Scene.Destroy(delete_targets);
        Scene.Destroy(delete_camera);
        Scene.Destroy(delete_ghost_door);
        Scene.Destroy(delete_host2);
        Scene.Destroy(delete_train_doors);
        Scene.Destroy(delete_ghost_floor);
        // Written whatever value is already stored.
        Scene.Preferences.SetInt(PrefKeys.SaveGame, Checkpoint);
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        into["spent"] = Owner.DestroyPending;
        into["save"] = save;
        into["ghost_go"] = ghost_go;
    }
}
