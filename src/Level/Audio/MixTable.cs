using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Level.Audio;

/// Where a clip is mixed: the music, the ambience, or the effects (everything the player must hear to play).
public enum SoundBus { Effects, Ambience, Music }

/// How the mixer treats one clip: its bus, its level in the mix (linear, on top of the source's gain) and
/// how deep it ducks the ambience and the music while it sounds (dB, 0 for not at all), and whether it loops
/// for as long as its source plays, whatever the source's own loop flag.
public readonly record struct ClipMix(SoundBus Bus, float Level, float DuckDb, bool Loops = false);

/// The mix of every clip by name. The scripts play their one-shots at scales (100.5, 25) that saturate
/// the gain, so the balance between a step, a door and a sting is set here.
public static class MixTable
{
    private static readonly ClipMix Default = new(SoundBus.Effects, Db(-6f), 0f);

    private static readonly Dictionary<string, ClipMix> Table = Draw();

    public static ClipMix Of(string clip) => Table.TryGetValue(clip, out var mix) ? mix : Default;

    public static float Db(float db) => MathF.Pow(10f, db / 20f);

    private static Dictionary<string, ClipMix> Draw()
    {
        var t = new Dictionary<string, ClipMix>(StringComparer.Ordinal);
        void Set(string clip, SoundBus bus, float db, float duck = 0f, bool loops = false) => t[clip] = new ClipMix(bus, Db(db), duck, loops);

        foreach (string step in Footfalls.AllClips) Set(step, SoundBus.Effects, -9f);
        foreach (string step in LevelSounds.Footsteps) Set(step, SoundBus.Effects, -9f);
        foreach (string click in Hud.FlashlightClicks) Set(click, SoundBus.Effects, -10f);
        foreach (string bag in Hud.InventorySounds) Set(bag, SoundBus.Effects, -9f);
        Set(MainMenu.ClickClip, SoundBus.Effects, -8f);
        Set(MainMenu.StartClip, SoundBus.Effects, -2f, duck: -8f);
        Set(LevelSounds.DoorOpen, SoundBus.Effects, -5f);
        Set(LevelSounds.DoorClose, SoundBus.Effects, -5f);
        Set(LevelSounds.Drawer, SoundBus.Effects, -9f);
        Set(LevelSounds.Sting, SoundBus.Effects, 0f, duck: -10f);
        Set(SoundBank.JournalPage, SoundBus.Effects, -5f, duck: -5f);
        // The way out: the hall's drips and the music fall away under it.
        Set(EndingSounds.Dawn, SoundBus.Effects, -2f, duck: -18f);

        // The beds are placed at low volumes and some way off: they are lifted to sit under the steps.
        Set(SoundBank.TrainHum, SoundBus.Ambience, 13f);
        Set(LevelSounds.Wind, SoundBus.Ambience, 12f);
        Set(Ambience.Drips, SoundBus.Ambience, 11f);
        Set(Ambience.LampBuzz, SoundBus.Ambience, 6f);
        Set(Ambience.ShaftAir, SoundBus.Ambience, 12f);

        Set(CreatureSounds.StatueMusic, SoundBus.Music, 3f);
        // The chase is played once by its script; it goes on for as long as the chase does.
        Set(CreatureSounds.ChaseMusic, SoundBus.Music, 0f, loops: true);

        // The creatures are gameplay: on the effects bus, never under the music volume.
        Set(CreatureSounds.StatueStep, SoundBus.Effects, -2f);
        Set(CreatureSounds.StatueStalk, SoundBus.Effects, 0f);
        Set(CreatureSounds.StairStep, SoundBus.Effects, -2f);
        Set(CreatureSounds.MonsterStep, SoundBus.Effects, -4f);
        Set(CreatureSounds.MonsterBreath, SoundBus.Effects, -3f);
        Set(CreatureSounds.MonsterGrowl, SoundBus.Effects, 0f, duck: -6f);
        Set(CreatureSounds.MonsterScream, SoundBus.Effects, 0f, duck: -6f);
        Set(CreatureSounds.SpiderLegs, SoundBus.Effects, -4f);
        Set(CreatureSounds.GhostWhisper, SoundBus.Effects, -3f);
        Set(CreatureSounds.StatueKill, SoundBus.Effects, 0f, duck: -14f);
        Set(CreatureSounds.MonsterKill, SoundBus.Effects, 0f, duck: -14f);
        Set(CreatureSounds.SpiderKill, SoundBus.Effects, 0f, duck: -14f);
        return t;
    }
}
