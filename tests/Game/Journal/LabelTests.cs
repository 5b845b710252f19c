/*
 * Tests the 3D labels that face the camera and take their text from the interface table in the
 * current language. Label builds one with a placeholder text and runs a frame, so each test starts
 * from a label that has already been updated once.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Journal;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Journal;

public class LabelTests
{
    private readonly InteractionFixture _f = new();
    private readonly language _language;

    public LabelTests() => _language = _f.Scene.CreateObject("language").AddComponent(new language());

    private (SceneObject Label, Text3D Text) Label(int entry, Vector3 at)
    {
        var o = _f.Scene.CreateObject("label");
        o.Transform.Position = at;
        // The placeholder lets a test tell a text left alone from one that was written.
        var text = o.AddComponent(new Text3D { Text = "as built" });
        o.AddComponent(new ShowDescription { te = entry });
        _f.Step();
        return (o, text);
    }

    [Fact]
    public void A_label_turns_so_the_camera_reads_it_along_its_forward_axis()
    {
        var (label, _) = Label(0, new Vector3(3, 2, 5));
        var toCamera = _f.Scene.MainCamera!.Transform.Position - label.Transform.Position;
        // Forward points away from the camera, so the viewer looks along it and the text is not
        // mirrored.
        Assert.Equal(-Vector3.Normalize(toCamera), label.Transform.Forward, new Vector3Comparer(1e-4f));
        // Rounded to one decimal, so the label may tilt by up to about 18 degrees towards a camera
        // at another height.
        Assert.Equal(Vector3.UnitY.Y, label.Transform.Up.Y, 1);
    }

    [Fact]
    public void An_entry_number_shows_that_entry_and_follows_a_change_of_language()
    {
        var (_, text) = Label(12, new Vector3(0, 2, 5));
        Assert.Equal(InterfaceTexts.Build(1)![12], text.Text);
        _f.Preferences.SetInt("language", 2);
        // The stored number is changed first, then the language component refreshes, and the label
        // shows the new text a frame later.
        _language.update_lang();
        _f.Step();
        Assert.Equal(InterfaceTexts.Build(2)![12], text.Text);
    }

    [Fact]
    public void A_label_started_without_a_camera_takes_the_main_camera_once_there_is_one()
    {
        var camera = _f.Scene.MainCamera!;
        // Taken away before the label is built, so its first frame runs with no camera. One frame
        // after the camera returns must be enough to turn it.
        _f.Scene.MainCamera = null;
        var (label, _) = Label(0, new Vector3(3, 2, 5));
        _f.Scene.MainCamera = camera;
        _f.Step();
        var toCamera = camera.Transform.Position - label.Transform.Position;
        Assert.Equal(-Vector3.Normalize(toCamera), label.Transform.Forward, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(22)]
    [InlineData(-3)]
    public void Entry_0_or_one_beyond_the_table_leaves_the_text_alone(int entry)
    {
        var (_, text) = Label(entry, new Vector3(0, 2, 5));
        Assert.Equal("as built", text.Text);
    }
}
