/*
 * The trigger only raises a flag, and the per-frame update does the work in two phases. While
 * active_music is set the volume falls to zero; then the clip changes, playback restarts and
 * active_music_re takes over until FullVolume is reached. Without a source, a raised flag simply
 * waits.
 */
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// Walking in fades the background music out, swaps in the next track and fades it back in.
public sealed class bg_sounds : Script, IStateDump
#pragma warning restore CS8981
{
    public const float FadeRate = 0.1f;
    /// <summary>
    /// At FadeRate per second, the rise from silence to this level takes about 3.5 seconds.
    /// </summary>
    public const float FullVolume = 0.35f;
    public const int NextTrack = 1;

    public List<string> bg_sound = new();
    public AudioSource? fonMusic;
    public bool active_music;
    public bool active_music_re;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player") return;
        active_music = true;
        Scene.Log.Write("train");
    }

    protected override void Update()
    {
        if (fonMusic == null) return;
        float step = FadeRate * Time.DeltaTime;
        // Fading out is tested first, so entering again during the rise turns the volume back down
        // from where it stands.
        if (active_music)
        {
            fonMusic.Volume -= step; // the source keeps its volume within 0..1, so this lands on 0
            if (fonMusic.Volume != 0f) return;
            active_music = false;
            // With fewer than two entries the current clip stays and is only restarted.
            if (bg_sound.Count > NextTrack) fonMusic.Clip = bg_sound[NextTrack];
            fonMusic.Play();
            active_music_re = true;
        }
        else if (active_music_re)
        {
            fonMusic.Volume += step;
            if (fonMusic.Volume < FullVolume) return;
            fonMusic.Volume = FullVolume;
            active_music_re = false;
        }
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        into["fading_out"] = active_music;
        into["fading_in"] = active_music_re;
        into["volume"] = fonMusic?.Volume;
    }
}
