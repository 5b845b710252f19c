/*
 * Checks when a creature's sound puts a caption on the screen, in which language, and when the
 * caption goes away. The tests play sounds through CreatureSound.Sting on an AudioSource and read
 * the count and text from the scene's Captions. With the plain fixture, CreatureCaptions.Register
 * has to come before the sound; the test of death and continue runs the whole game through
 * GameHarness instead.
 */
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level.Audio;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Creatures;

public class CaptionTests
{
    /// <summary>
    /// Language 9 expects the same text as language 0, which is the fallback for an index without a
    /// caption of its own.
    /// </summary>
    [Theory]
    [InlineData(0, "[хруст камня, крик]")]
    [InlineData(1, "[grinding stone, a scream]")]
    [InlineData(4, "[скрегіт каменю, крик]")]
    [InlineData(9, "[хруст камня, крик]")]
    public void A_creature_sound_shows_its_caption_in_the_language_for_a_few_seconds(int language, string text)
    {
        var f = new CreatureFixture();
        CreatureCaptions.Register(f.Scene);
        var source = f.Scene.CreateObject("voice").AddComponent(new AudioSource());
        CreatureSound.Sting(source, CreatureSounds.StatueKill);
        CreatureSound.Sting(source, CreatureSounds.StatueKill); // the same sound again: one caption, its time renewed
        var captions = f.Scene.Captions;
        Assert.Equal(1, captions.Count);
        Assert.Equal(text, captions.Text(0, language));
        f.StepSeconds(Captions.ShowSeconds - 0.1f);
        Assert.Equal(1, captions.Count);
        // The first stretch ends 0.1 s before ShowSeconds and this one 0.1 s after it, so the two
        // checks bracket the moment the caption expires.
        f.StepSeconds(0.2f);
        Assert.Equal(0, captions.Count);
    }

    [Fact]
    public void A_death_and_the_continue_after_it_each_take_the_captions_off_the_screen()
    {
        var h = new GameHarness();
        h.StartPlaying();
        var captions = h.Scene.Captions;
        var source = h.Scene.CreateObject("voice").AddComponent(new AudioSource());
        CreatureSound.Sting(source, CreatureSounds.ChaseMusic);
        Assert.Equal(1, captions.Count);
        Assert.True(h.Kill());
        Assert.Equal(0, captions.Count); // the chase that led here is over

        // A new caption goes up while the player is dead, so the zero below has to come from
        // Continuum and not from the death.
        CreatureSound.Sting(source, CreatureSounds.ChaseMusic);
        h.Control().Continuum();
        Assert.Equal(0, captions.Count);
    }

    [Fact]
    public void A_sound_without_a_caption_or_from_a_silent_source_shows_nothing()
    {
        var f = new CreatureFixture();
        CreatureCaptions.Register(f.Scene);
        var source = f.Scene.CreateObject("voice").AddComponent(new AudioSource());
        CreatureSound.Sting(source, "no_such_sound");
        // The sound below has a different reason to stay uncaptioned than the unknown name above:
        // its source is switched off.
        source.Enabled = false;
        CreatureSound.Sting(source, CreatureSounds.SpiderKill);
        Assert.Equal(0, f.Scene.Captions.Count);
    }

    [Fact]
    public void A_creature_out_of_earshot_of_the_camera_is_not_captioned_until_it_comes_within_reach()
    {
        var f = new CreatureFixture();
        CreatureCaptions.Register(f.Scene);
        f.Scene.MainCamera = f.Scene.CreateObject("eye").AddComponent(new DarkCarriage.Engine.Rendering.Camera());
        var creature = f.Scene.CreateObject("far creature");
        creature.Transform.Position = new System.Numerics.Vector3(0, 0, 40f);
        // With the camera left at its default place, 40 m is beyond MaxDistance 28 and 20 m is
        // within it.
        var source = creature.AddComponent(new AudioSource { Spatial = true, MaxDistance = 28f });
        CreatureSound.Sting(source, CreatureSounds.StatueKill);
        Assert.Equal(0, f.Scene.Captions.Count);
        creature.Transform.Position = new System.Numerics.Vector3(0, 0, 20f);
        CreatureSound.Sting(source, CreatureSounds.StatueKill);
        Assert.Equal(1, f.Scene.Captions.Count);
    }
}
