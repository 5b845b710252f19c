using DarkCarriage.Game.Creatures;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Creatures;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Audio;

/// The monster's voice as the level wires it: breath while it is about, a growl when it starts for the
/// player, a scream when the flashlight burns it; each once, at the moment it begins.
public class CreatureVoiceTests
{
    [Fact]
    public void The_monster_breathes_growls_on_sight_and_screams_under_the_light()
    {
        var h = new GameHarness();
        var voice = h.Script<MonsterVoice>()!;
        var monster = h.Script<new_monster>()!;
        var beam = voice.beam!;
        var cries = new List<string>();
        void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                h.Step();
                foreach (var shot in voice.cry!.OneShotsThisFrame) cries.Add(shot.Clip);
            }
        }
        Step(5);
        Assert.True(voice.breath!.IsPlaying);
        Assert.Equal(CreatureSounds.MonsterBreath, voice.breath.Clip);
        Assert.Empty(cries);

        monster.run_to_player();
        Step(30);
        Assert.Equal([CreatureSounds.MonsterGrowl], cries);

        beam.monster_pain = true;
        Step(2);
        Assert.Equal([CreatureSounds.MonsterGrowl, CreatureSounds.MonsterScream], cries);

        voice.body!.SetActive(false); // burnt away by the light: no breath until it comes back
        Step(2);
        Assert.False(voice.breath.IsPlaying);
        voice.body.SetActive(true);
        Step(2);
        Assert.True(voice.breath.IsPlaying);
    }
}
