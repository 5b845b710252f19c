using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Journal;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Screens;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Audio;

/// The synthesized clips: one for every name the level plays, each a sane, clean sound.
public class SoundBankTests
{
    /// Every clip name the built level hands its audio sources, as the scripts will play them.
    private static List<string> NamesTheLevelPlays()
    {
        var h = new GameHarness();
        var names = new List<string>();
        void Add(string? name)
        {
            if (!string.IsNullOrEmpty(name)) names.Add(name);
        }
        void Visit(SceneObject o)
        {
            foreach (var c in o.Components)
                if (c is AudioSource source) Add(source.Clip);
            foreach (var child in o.Children) Visit(child);
        }
        foreach (var root in h.Scene.Roots) Visit(root);
        var menu = h.Script<graphic>()!;
        Add(menu.Sound);
        Add(menu.Sound_go);
        var control = h.Script<UIControl>()!;
        control.Shagi.ForEach(Add);
        control.open_inventory_sound.ForEach(Add);
        var records = new List<RecordEntry>();
        h.Scene.Scripts.FindAll(records);
        foreach (var record in records) Add(record.book);
        foreach (var steps in All<shagi>(h)) steps.Shagi.ForEach(Add);
        foreach (var door in All<trains_doors>(h))
        {
            Add(door.opened);
            Add(door.close);
        }
        foreach (var pictures in All<pictures>(h)) Add(pictures.horror_sound);
        foreach (var music in All<bg_sounds>(h)) music.bg_sound.ForEach(Add);
        return names;
    }

    private static List<T> All<T>(GameHarness h) where T : Script
    {
        var all = new List<T>();
        h.Scene.Scripts.FindAll(all);
        return all;
    }

    [Fact]
    public void Every_clip_the_level_plays_is_in_the_bank()
    {
        var names = NamesTheLevelPlays();
        Assert.Contains(MainMenu.ClickClip, names);
        Assert.Contains(Hud.InventorySounds[1], names);
        Assert.Contains(SoundBank.TrainHum, names);
        Assert.Contains(LevelSounds.Footsteps[0], names);
        Assert.All(names, name => Assert.NotNull(SoundBank.Get(name)));
    }

    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_finite_within_full_scale_and_starts_and_ends_quietly(string name)
    {
        var clip = SoundBank.Get(name)!;
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Seconds, 0.03f, 8f);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.2f, 1f);
        if (name is SoundBank.TrainHum or LevelSounds.Wind) return; // loops: their ends meet instead
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void The_train_hum_loops_without_a_click_and_lasts_its_loop()
    {
        var s = SoundBank.Get(SoundBank.TrainHum)!.Samples;
        Assert.Equal(SoundBank.TrainHumSeconds * SoundBank.SampleRate, s.Length);
        double squares = 0;
        for (int i = 1; i < s.Length; i++) squares += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        float typicalStep = (float)Math.Sqrt(squares / (s.Length - 1));
        // Across the seam it moves as little as from one sample to the next anywhere else (unrelated samples differ ~70 times more).
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= 4f * typicalStep, $"seam step {seam}, typical step {typicalStep}");
    }

    [Theory]
    [InlineData("no_such_clip")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("MENU_CLICK")] // names are exact
    public void An_unknown_name_has_no_clip(string? name) => Assert.Null(SoundBank.Get(name));
}
