using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Level.Areas;

/// The notice every record pick-up shows: its panel and its line of text.
public sealed record RecordNotice(SceneObject Panel, UiText Text);

/// Journal records lying in the level: a loose page with a walk-in volume around it.
public static class RecordPickups
{
    public const string RecordPageClip = "journal_page";
    public static readonly Vector3 DefaultVolume = new(1.6f, 2f, 1.2f);

    public static RecordNotice Notice(ShellUi ui, PlayerRig rig)
    {
        var canvas = ui.Canvas("record_notice", rig.ControlsRoot, sortOrder: 6);
        // Above the inventory window's tab row, which it must never cover.
        var panel = ui.Rect("text_book", canvas, ShellUi.Top, new Vector2(0, -8), new Vector2(560, 56));
        ui.Image(panel, ShellUi.PanelColour, receivesTaps: false);
        var text = ui.Text("text", panel, ShellUi.Centre, Vector2.Zero, new Vector2(540, 50), "", 24f);
        panel.SetActive(false);
        return new RecordNotice(panel, text);
    }

    /// A volume centred one metre above the floor at `at` (its object's position); the page lies on the floor.
    public static SceneObject Pickup(LevelBuilder b, SceneObject? parent, string name, Vector3 at, RecordTypes.RecordType record,
        Hud hud, RecordNotice notice, Vector3? volume = null, bool withPage = true)
    {
        var o = b.Group(name, parent, at);
        o.Layer = 1; // out of the creatures' patrol rays
        o.AddComponent(new BoxCollider { Size = volume ?? DefaultVolume, IsTrigger = true });
        o.AddComponent(new RecordEntry
        {
            recordType = record,
            book = RecordPageClip,
            fonMusic = hud.Control.fonMusic,
            text_book = notice.Panel,
            text = notice.Text,
        });
        if (withPage) b.Prop("record_page_look", o, new Vector3(0, -0.98f, 0), new Vector3(0.22f, 0.01f, 0.3f), Palette.Paper);
        return o;
    }
}
