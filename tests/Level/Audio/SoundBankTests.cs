/*
 * Checks the sound bank from two sides: that each clip name found in the built level resolves, and
 * that the samples themselves are sound. NamesTheLevelPlays gathers names from audio sources and
 * script fields, while the theories run over the bank's own names, the loops or the voices. Loops
 * are judged by how their end meets their start, other clips by quiet ends. The spectral checks go
 * through BandEnergy, which rests on the small Fft here.
 */
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Journal;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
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
        // Null and empty names are dropped, so a source or field without a clip isn't looked up in
        // the bank.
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
        // From here on the names come from script fields, which a walk over the audio sources
        // alone would miss.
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
        // Known names from different places are required first, because Assert.All passes on an
        // empty list and would hide a broken search.
        Assert.Contains(MainMenu.ClickClip, names);
        Assert.Contains(Hud.InventorySounds[1], names);
        Assert.Contains(SoundBank.TrainHum, names);
        Assert.Contains(LevelSounds.Footsteps[0], names);
        Assert.All(names, name => Assert.NotNull(SoundBank.Get(name)));
    }

    public static TheoryData<string> Names => new(SoundBank.Names);

    /// The clips the level loops: the area beds, the music, the creatures' walking and breathing.
    private static readonly string[] LoopNames =
    [
        SoundBank.TrainHum, LevelSounds.Wind, Ambience.Drips, Ambience.LampBuzz, Ambience.ShaftAir,
        CreatureSounds.StatueMusic, CreatureSounds.ChaseMusic, CreatureSounds.GhostWhisper, CreatureSounds.StatueStep,
        CreatureSounds.StatueStalk, CreatureSounds.StairStep, CreatureSounds.MonsterStep, CreatureSounds.MonsterBreath, CreatureSounds.SpiderLegs,
    ];

    public static TheoryData<string> Loops => new(LoopNames);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_finite_within_full_scale_and_starts_and_ends_quietly(string name)
    {
        var clip = SoundBank.Get(name)!;
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Seconds, 0.03f, 80f);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            // Checked before the peak is updated, so a NaN or infinity fails here and not as a
            // puzzling peak.
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.2f, 1f);
        if (LoopNames.Contains(name)) return; // loops: their ends meet instead
        // The first and last samples must be within a hundredth of full scale, since a jump from
        // or to silence is heard as a click.
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
    }

    /// <summary>
    /// The root mean square of `count` samples, read as if the clip were a ring. `from` may be
    /// negative down to minus the clip's length: with 1000 samples and `from` -50, reading starts
    /// at 950 and passes to 0 after 50 samples.
    /// </summary>
    private static float Rms(float[] s, int from, int count)
    {
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            float x = s[(from + i + s.Length) % s.Length];
            sum += x * x;
        }
        return (float)Math.Sqrt(sum / count);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_on_across_its_seam_without_a_click_or_a_hole(string name)
    {
        var s = SoundBank.Get(name)!.Samples;
        double squares = 0;
        for (int i = 1; i < s.Length; i++) squares += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        // The root mean square of the steps between neighbours; a clip of s.Length samples has one
        // step fewer than samples.
        float typicalStep = (float)Math.Sqrt(squares / (s.Length - 1));
        // Across the seam it moves as little as from one sample to the next anywhere else (unrelated samples differ ~70 times more).
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= 4f * typicalStep, $"seam step {seam}, typical step {typicalStep}");

        // The 50 ms either side of the seam are as loud as the quieter stretches of the loop, not a dip below them.
        int window = SoundBank.SampleRate / 20;
        var levels = new List<float>();
        // Windows advance by half their length, so each overlaps the next, and a tail shorter than
        // a window is left out.
        for (int at = 0; at + window <= s.Length; at += window / 2) levels.Add(Rms(s, at, window));
        levels.Sort();
        // The level a tenth of the way up the sorted list: of 2400 windows, number 240. A single
        // silent window thus doesn't set the standard.
        float quiet = levels[levels.Count / 10];
        // Starts half a window before sample 0, so half of what is measured is the loop's end and
        // half its beginning.
        float across = Rms(s, -window / 2, window);
        Assert.True(across >= 0.5f * quiet, $"{across} across the seam, {quiet} in the quieter tenth of the loop");
    }

    [Fact]
    public void Every_area_bed_lasts_a_minute_before_it_comes_round()
    {
        foreach (string bed in new[] { SoundBank.TrainHum, LevelSounds.Wind, Ambience.Drips, Ambience.LampBuzz, Ambience.ShaftAir })
            Assert.True(SoundBank.Get(bed)!.Seconds >= 60f, bed);
        Assert.True(SoundBank.Get(CreatureSounds.StatueMusic)!.Seconds >= 30f);
    }

    /// The voices, the beds and the music, each with the body of its sound where a laptop's speakers play.
    public static TheoryData<string> Voices => new(
        SoundBank.TrainHum, CreatureSounds.StatueMusic, CreatureSounds.ChaseMusic, CreatureSounds.StatueStep, CreatureSounds.StatueKill,
        CreatureSounds.MonsterStep, CreatureSounds.MonsterBreath, CreatureSounds.MonsterGrowl, CreatureSounds.MonsterScream,
        CreatureSounds.MonsterKill, CreatureSounds.SpiderLegs, CreatureSounds.SpiderKill, CreatureSounds.GhostWhisper);

    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_voice_keeps_its_body_where_small_speakers_play(string name)
    {
        var s = SoundBank.Get(name)!.Samples;
        // 32768 samples, a power of two as Fft requires.
        int n = 1 << 15;
        // Energy by band over stretches of the clip (a whole clip is up to a minute long).
        double inBand = 0, total = 0;
        // Takes about eight evenly spaced stretches of a long clip: 800000 samples are read at 0,
        // 100000 and so on to 700000. The step is never below n, so stretches don't overlap, and
        // `at == 0` lets a clip shorter than n through once, padded with zeros.
        for (int at = 0; at + n <= s.Length || at == 0; at += Math.Max(n, s.Length / 8))
        {
            var (band, all) = BandEnergy(s, at, n, 150f, 4000f);
            inBand += band;
            total += all;
        }
        // A silent clip gives 0 / 0, which is NaN, and fails the comparison too.
        Assert.True(inBand / total >= 0.4, $"{inBand / total:P0} of {name} between 150 Hz and 4 kHz");
    }

    [Fact]
    public void The_kills_are_each_their_own_sound()
    {
        string[] kills = [CreatureSounds.StatueKill, CreatureSounds.MonsterKill, CreatureSounds.SpiderKill];
        for (int a = 0; a < kills.Length; a++)
            for (int b = a + 1; b < kills.Length; b++)
            {
                var x = SoundBank.Get(kills[a])!.Samples;
                var y = SoundBank.Get(kills[b])!.Samples;
                Assert.NotEqual(x.Length, y.Length);
                // Sums the differences between the band shares, from 0 for equal spectra to 2 for
                // wholly separate ones. Shares of 0.5 and 0.5 against 0.7 and 0.3 differ by 0.4
                // and would pass.
                Assert.True(Spectra(x).Zip(Spectra(y), (p, q) => Math.Abs(p - q)).Sum() > 0.3, $"{kills[a]} and {kills[b]} share a spectrum");
            }
    }

    /// The share of the clip's energy in five bands (below 150 Hz, to 600, to 1500, to 4000, above).
    private static double[] Spectra(float[] s)
    {
        float[] edges = [0f, 150f, 600f, 1500f, 4000f, 22050f];
        var shares = new double[edges.Length - 1];
        double total = 0;
        for (int b = 0; b < shares.Length; b++)
        {
            // Only the first 32768 samples are compared, so the spectrum describes the opening of
            // a longer clip.
            shares[b] = BandEnergy(s, 0, 1 << 15, edges[b], edges[b + 1]).Band;
            total += shares[b];
        }
        // Dividing by the total leaves proportions, so a clip and a quieter copy of it come out
        // alike.
        for (int b = 0; b < shares.Length; b++) shares[b] /= total;
        return shares;
    }

    /// The energy between `low` and `high` Hz, and in all, of `n` samples from `at` (zero beyond the clip).
    private static (double Band, double All) BandEnergy(float[] s, int at, int n, float low, float high)
    {
        var re = new double[n];
        var im = new double[n];
        // Samples past the clip's end stay zero, so a short clip can still fill a whole transform.
        for (int i = 0; i < n && at + i < s.Length; i++) re[i] = s[at + i];
        Fft(re, im);
        double band = 0, all = 0;
        // Bin 0 is the constant offset and is left out; the bins above n / 2 mirror the lower ones
        // for real input and would only count the energy twice.
        for (int k = 1; k < n / 2; k++)
        {
            double e = re[k] * re[k] + im[k] * im[k];
            float hz = k * SoundBank.SampleRate / (float)n;
            all += e;
            // The lower edge is included and the upper one not, so adjoining bands never count a
            // bin twice.
            if (hz >= low && hz < high) band += e;
        }
        return (band, all);
    }

    /// <summary>
    /// A radix-2 Fourier transform that overwrites its input. Both arrays must have the same
    /// length, a power of two, because the passes below keep halving and doubling it.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the samples in bit-reversed order, which the passes below expect. For n = 8, j runs
        // 4, 2, 6, 1, 5, 3, 7 as i runs 1 to 7; swapping only when i < j exchanges 1 with 4 and 3
        // with 6 once, without undoing it.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        // Each pass joins pairs of finished transforms of len / 2 into one of len, until a single
        // one spans the array.
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    double xr = re[i + k + len / 2] * wr - im[i + k + len / 2] * wi, xi = re[i + k + len / 2] * wi + im[i + k + len / 2] * wr;
                    // The upper half is written first, because it needs the old value at i + k
                    // that the lines after it overwrite.
                    re[i + k + len / 2] = re[i + k] - xr;
                    im[i + k + len / 2] = im[i + k] - xi;
                    re[i + k] += xr;
                    im[i + k] += xi;
                }
        }
    }

    /// <summary>
    /// Lookup must answer null for a missing, empty or null name without throwing, and must respect
    /// case.
    /// </summary>
    [Theory]
    [InlineData("no_such_clip")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("MENU_CLICK")] // names are exact
    public void An_unknown_name_has_no_clip(string? name) => Assert.Null(SoundBank.Get(name));
}
