/*
 * Compares the still made by MenuStill with the first frame of a fully built game. Both scenes
 * start from the same seed and go through FirstFrame, which collects the scene, builds a frame
 * plan and writes camera, fog, draws, lights and interface texts as lines of text. The two lists
 * must then match line by line, order included, and a mismatch shows up as a readable line. Texts,
 * Path and Line only help to build that list.
 */
using System.Globalization;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// The still the window shows while the level builds must be the game's own first frame, draw for draw.
public class MenuStillTests
{
    [Fact]
    public async Task The_still_draws_what_the_whole_levels_first_frame_draws()
    {
        // Shared by both sides, so that whatever depends on the seed comes out the same in the
        // still and in the game.
        const int seed = 11;
        var still = await MenuStill.Start(seed, new DebugLog());
        Assert.NotNull(still);
        // The scene is taken without a single Step, so it is compared as it stands before play
        // moves anything.
        var game = new GameHarness(seed: seed).Scene;

        var expected = FirstFrame(game, new SceneContents());
        var actual = FirstFrame(still.Scene, still.Contents);
        // These two checks keep the comparison from passing on two empty or nearly empty lists:
        // the title must be there, and more than 10 lines must be draws.
        Assert.Contains(expected, line => line.StartsWith("text DARK CARRIAGE", StringComparison.Ordinal));
        Assert.True(expected.Count(l => l.StartsWith("draw", StringComparison.Ordinal)) > 10, string.Join("\n", expected));
        Assert.Equal(expected, actual);
    }

    /// The view's camera and fog, every draw of the view's plan with the lights on it, and the live interface texts.
    private static List<string> FirstFrame(Scene scene, SceneContents contents)
    {
        // Must come first: the camera, the plan and the canvases below are all read from what this
        // collects.
        contents.Collect(scene);
        var camera = contents.ViewCamera(scene)!;
        var eye = camera.Transform;
        var fog = scene.Fog;
        var lines = new List<string>
        {
            Line("camera", Path(camera.Owner), eye.Position, eye.Rotation, camera.FieldOfView, camera.Far, camera.Background),
            Line("fog", fog.FogEnabled, fog.Ambient, fog.FogColor, fog.FogDensity),
        };
        var plan = new FramePlan();
        // The 16:9 shape and the height of 720 are fixed for both scenes, so a difference in the
        // plan can only come from the scenes and not from the view size.
        plan.Build(contents, new ViewVolume(eye.Position, eye.Forward, eye.Right, eye.Up, camera.FieldOfView, 16f / 9f, camera.Near, camera.Far), new DrawDetail(720, camera.FieldOfView, fog.FogDensity));
        // One buffer serves every draw. Select fills its start and returns how many entries count,
        // so anything past `lit` may be left over from an earlier draw.
        var lights = new int[QualityProfile.MostLights];
        foreach (var list in new[] { plan.Opaque, plan.Translucent })
            for (int i = 0; i < list.Count; i++)
            {
                var item = list[i];
                // An item without a batch is taken to have a renderer of its own, hence the `!` in
                // the other branch.
                lines.Add(item.Batch is { } batch
                    ? Line("draw batch", Path(batch.AreaRoot), batch.Material, batch.MemberCount, batch.LocalBounds.Min, batch.LocalBounds.Max, item.Model)
                    : Line("draw", Path(item.Renderer!.Owner), item.Renderer.Material, item.Renderer.Color, item.Renderer.Emission, item.Model));
                int lit = plan.Lights.Select(item.Bounds, lights.Length, lights);
                for (int l = 0; l < lit; l++)
                {
                    var light = plan.Lights[lights[l]];
                    lines.Add(Line(" lit by", Path(light.Owner), plan.Lights.Position(lights[l]), light.Color, light.Intensity, light.Range));
                }
            }
        foreach (var canvas in contents.Canvases) Texts(canvas.Owner, lines);
        return lines;
    }

    private static void Texts(SceneObject o, List<string> into)
    {
        // An inactive object ends the walk for its whole subtree, whereas a disabled text below
        // only leaves out its own line and the children are still visited.
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<UiText>() is { Enabled: true } text) into.Add(Line("text " + text.Text, Path(o), text.Color, text.FontSize));
        foreach (var child in o.Children) Texts(child, into);
    }

    /// <summary>
    /// Builds the name from the root down, so a child B of A gives "A/B". Objects of the same name
    /// under different parents stay apart in the lines.
    /// </summary>
    private static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>
    /// The invariant culture keeps numbers the same on every machine, 1.5 and not 1,5, and a null
    /// part becomes empty text.
    /// </summary>
    private static string Line(string what, params object?[] parts) =>
        what + " " + string.Join(" ", parts.Select(p => string.Format(CultureInfo.InvariantCulture, "{0}", p)));
}
