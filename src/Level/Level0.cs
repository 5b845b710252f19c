using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Areas.Puzzles;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Creatures;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Journal;
using DarkCarriage.Level.Models;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Level;

/// Builds scene 0, the game's one level, area by area.
public static class Level0
{
    public static void Build(Scene scene)
    {
        var (b, rig, shellUi, hud, menu) = BuildFront(scene);
        InventoryWindow.Build(shellUi, rig, hud, menu.Menu);
        var notice = Pickups.Build(b, shellUi, rig, hud);
        var train = TrainRoot.Build(b, rig, hud, notice);
        var areas = LevelAreas.Build(b, shellUi, rig, hud, notice);
        CreatureWiring.Build(b, rig, hud, train, areas);
        PuzzleWiring.Build(b, shellUi, rig, hud);
        ItemTemplates.Register(scene);
        JournalTemplates.Register(scene);
        TemplateCheck.AtLoad(scene);
        CreatureWiring.Bake(b, train, areas);
        ModelDressing.Apply(scene);
        CatchLight.Apply(scene, rig.Flashlight.GetComponent<Engine.Rendering.LightSource>(), Game.Interaction.PointerController.TakeObjectTag);
        SoundPlacement.Apply(scene);
    }

    /// The level's first part alone, all that the main menu's first frame shows: the window draws it while
    /// the whole level builds. Built first by Build too, so both draw the same random numbers.
    public static void BuildMenu(Scene scene) => BuildFront(scene);

    private static (LevelBuilder, PlayerRig, ShellUi, Hud, MainMenu) BuildFront(Scene scene)
    {
        var b = new LevelBuilder(scene);
        scene.Fog.Ambient = new Vector3(0.035f, 0.035f, 0.045f);
        scene.Fog.FogColor = new Vector3(0.008f, 0.008f, 0.012f);
        scene.Fog.FogDensity = 0.07f;
        StartArea.Build(b);
        var rig = PlayerRig.Build(b);
        var shellUi = new ShellUi(b);
        var hud = Hud.Build(shellUi, rig);
        return (b, rig, shellUi, hud, MainMenu.Build(shellUi, rig, hud));
    }

    /// The train's named objects, for the code that wires scripts to them.
    public static TrainObjects? Train(Scene scene) => scene.Find(TrainRoot.RootName)?.GetComponent<TrainLink>()?.Objects;
}
