/*
 * Checks that each inventory item has a look, a 3D model and an inventory template that agree with
 * one another. The item's look leads to its cached model, whose size and parts are examined first;
 * then the item's template is instantiated in a fresh scene and its icons and drawn meshes are
 * compared with that look and model.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Items;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Level.Models;

public class ItemModelTests
{
    public static TheoryData<InventoryItemType> Items()
    {
        // The cases come from the enum itself, so a newly added item is tested at once and fails
        // until it has a look.
        var data = new TheoryData<InventoryItemType>();
        foreach (var item in Enum.GetValues<InventoryItemType>())
            if (item != InventoryItemType.none) data.Add(item);
        return data;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Every_item_has_a_model_in_the_unit_cube_and_shows_its_icon(InventoryItemType item)
    {
        var look = ItemLook.Of(item);
        Assert.NotNull(look);
        var model = ItemModels.Of(look);
        Assert.NotEmpty(model.Parts);
        Assert.All(model.Parts, p => Assert.NotNull(p.Color));
        var bounds = model.Bounds;
        Assert.True(bounds.Min.X >= -0.5f && bounds.Min.Y >= -0.5f && bounds.Min.Z >= -0.5f, $"{item} {bounds}");
        Assert.True(bounds.Max.X <= 0.5f && bounds.Max.Y <= 0.5f && bounds.Max.Z <= 0.5f, $"{item} {bounds}");
        Assert.True(MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)) > 0.7f, $"{item} fills too little of its view");
        Assert.Same(model, ItemModels.Of(look)); // built once

        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        // The template has to be registered in this scene before it can be instantiated by its
        // path.
        ItemTemplates.Register(scene);
        var instance = scene.Instantiate(ItemTemplates.Path(item, 1), null)!;
        var active = instance.GetChild(0)!.GetComponent<ActiveItem>()!;
        Assert.Equal(look.IconTexture, instance.GetChild(0)!.GetComponent<UiImage>()!.Texture);
        Assert.Equal(look.IconTexture, active.model!.GetComponent<UiImage>()!.Texture);
        var stage = active.fullView!.GetComponentInChildren<ModelRotation>()!.Owner;
        var drawn = new List<MeshRenderer>();
        Collect(stage, drawn);
        // The stage must hold one renderer for each model part, no more and no fewer.
        Assert.Equal(model.Parts.Count, drawn.Count);
        Assert.All(drawn, r => Assert.Equal(MeshShape.Custom, r.Shape));
    }

    [Fact]
    public void Train_keys_differ_by_the_number_on_their_tag()
    {
        var numbers = new HashSet<int>();
        foreach (var item in new[] { InventoryItemType.train_key_101, InventoryItemType.train_key_106 })
        {
            var tag = ItemModels.Of(ItemLook.Of(item)!).Parts.Single(p => p.Name == "tag_number");
            // Only the number of indices is compared, so this can tell apart numbers whose meshes
            // differ in size, not those that differ in shape alone.
            numbers.Add(tag.Mesh.Indices.Length);
        }
        Assert.Equal(2, numbers.Count); // "101" and "106" have different segments
    }

    private static void Collect(SceneObject o, List<MeshRenderer> into)
    {
        // The total is right only if GetComponents adds to the list it is given, as one list is
        // passed down the whole tree. Inactive objects are included.
        o.GetComponents(into);
        foreach (var c in o.Children) Collect(c, into);
    }
}
