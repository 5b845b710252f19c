/*
 * Builds a scene of small creatures that share two clips, then times `scene.Step` through
 * `Measure.Frames`. Scene, clips and animators are set up once, before the timing starts; the
 * measured action only steps the scene and, at intervals, plays the other state on all the
 * creatures in the same frame.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Bench;

/// Many doors swinging and creatures walking at once: the clip sampling's cost per frame, with state
/// switches (and their blends) every second.
public static class AnimationBench
{
    private const int Animated = 200;

    public static void Run()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var walk = new AnimationClip("walk", 1f, loop: true)
            .Position("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero))
            .Rotation("leg", (0f, Vector3.Zero), (0.5f, new Vector3(30, 0, 0)), (1f, Vector3.Zero))
            .Scale("leg/foot", (0f, Vector3.One), (1f, new Vector3(1.1f)));
        var stand = new AnimationClip("stand", 1f).Rotation("leg", (0f, new Vector3(0, 90, 0)));
        var animators = new Animator[Animated];
        for (int i = 0; i < Animated; i++)
        {
            var o = scene.CreateObject("creature_" + i);
            // The nesting has to match the clips' paths: "leg" under the creature and "foot" under
            // "leg", as in "leg/foot".
            scene.CreateObject("foot", scene.CreateObject("leg", o));
            animators[i] = o.AddComponent(new Animator()).AddState("walk", walk).AddState("stand", stand);
            animators[i].Play("walk");
        }
        int frame = 0;
        Measure.Frames($"{Animated} animators, switching state every second", frames: 3000, () =>
        {
            // Warm-up frames count too. Frame 60 plays "stand" (60 % 120 is 60) and frame 120
            // plays "walk", so each switch really changes the state.
            if (++frame % 60 == 0)
                for (int i = 0; i < Animated; i++) animators[i].Play(frame % 120 == 0 ? "walk" : "stand");
            scene.Step(1f / 60f);
        });
    }
}
