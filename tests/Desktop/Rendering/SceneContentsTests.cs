/*
 * Checks how SceneContents.Collect sorts mesh renderers into two lists, Renderers for the 3D view
 * and ModelRenderers for an item's full view. One test uses a bare scene with tags and layers; the
 * other opens and closes a book's full view in the game fixture. Collect has to run again after
 * each change before the lists are read.
 */
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Desktop.Rendering;

/// Which meshes go to the 3D view and which only to the full views' model pass.
public class SceneContentsTests
{
    /// <summary>
    /// Either the model tag or the model layer is enough on its own; another tag or layer, such as
    /// TakeObject on 8, leaves the meshes in the view.
    /// </summary>
    [Theory]
    [InlineData("Untagged", 0, false)]
    [InlineData(ModelRotation.ModelTag, 0, true)]
    [InlineData("Untagged", ModelRotation.ModelLayer, true)]
    [InlineData("TakeObject", 8, false)]
    public void A_model_and_everything_under_it_is_kept_out_of_the_3D_view(string tag, int layer, bool model)
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var root = scene.CreateObject("root");
        root.Tag = tag;
        root.Layer = layer;
        var own = root.AddComponent(new MeshRenderer());
        // Two levels below the root and carrying no mark itself, so it counts as a model only if
        // the root's mark is carried down the tree.
        var part = scene.CreateObject("part", scene.CreateObject("group", root)).AddComponent(new MeshRenderer());
        var level = scene.CreateObject("level").AddComponent(new MeshRenderer());

        var contents = new SceneContents();
        contents.Collect(scene);

        var expectedModels = model ? new[] { own, part } : Array.Empty<MeshRenderer>();
        var expectedView = model ? new[] { level } : new[] { own, part, level };
        Assert.Equal(expectedModels, contents.ModelRenderers);
        Assert.Equal(expectedView, contents.Renderers);
    }

    [Fact]
    public void An_items_model_is_drawn_only_while_its_full_view_shows()
    {
        var f = new InteractionFixture();
        var book = f.Add(InventoryItemType.book).Icon!.GetComponent<ActiveItem>()!;
        f.OpenInventory();
        var contents = new SceneContents();
        // Counted with the inventory already open, so opening the full view is the only difference
        // from the later count.
        int viewMeshes = Collect(contents, f.Scene);
        Assert.Empty(contents.ModelRenderers);

        book.SetActiveItem();
        book.OpenFullView();
        f.Step();
        Assert.Equal(viewMeshes, Collect(contents, f.Scene));
        var model = book.fullView!.GetComponentInChildren<ModelRotation>()!.Owner;
        // Without this, the loop below would pass on an empty list.
        Assert.NotEmpty(contents.ModelRenderers);
        foreach (var r in contents.ModelRenderers) Assert.True(r.Owner.Parent == model, r.Owner.Name);

        book.CloseFullView();
        f.Step();
        Collect(contents, f.Scene);
        Assert.Empty(contents.ModelRenderers);
    }

    /// <summary>
    /// The same contents object is reused for each count, so equal counts also show that Collect
    /// starts its list afresh.
    /// </summary>
    private static int Collect(SceneContents contents, Scene scene)
    {
        contents.Collect(scene);
        return contents.Renderers.Count;
    }
}
