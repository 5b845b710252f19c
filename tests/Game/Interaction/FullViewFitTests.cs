/*
 * Checks that an item's model, turned several ways in the full view, stays within the panel area
 * meant for it at several window shapes. Meshes collects the model's renderers, Corners gives the
 * eight corners of each mesh's bounds, and Project turns them into pixels to compare with the
 * area's screen rectangle. As a mesh lies within its bounds, corners inside the area mean that the
 * mesh is inside too.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Interaction;

/// An item's full view keeps its model inside the model's area of the panel, however the model is
/// turned and whatever the window's size.
public sealed class FullViewFitTests
{
    [Theory]
    [InlineData(InventoryItemType.book, 1280, 720)]
    [InlineData(InventoryItemType.scroll, 800, 600)]
    [InlineData(InventoryItemType.casket, 1920, 1080)]
    [InlineData(InventoryItemType.keyCasket, 2560, 1080)]
    [InlineData(InventoryItemType.chalk, 1024, 768)]
    public void The_model_stays_inside_its_area_at_any_turn(InventoryItemType type, int width, int height)
    {
        var f = new InteractionFixture();
        // The size is set before the window opens, so the layout and the projection below work
        // from the same width and height.
        f.Scene.Input.SetScreenSize(width, height);
        var item = f.Add(type);
        f.OpenInventory();
        var icon = item.Icon!.GetComponent<ActiveItem>()!;
        icon.SetActiveItem();
        icon.OpenFullView();
        f.Step(2);
        var area = icon.fullView!.FindChild("model_area")!.GetComponent<UiRect>()!;
        var (min, size) = area.ScreenRect;
        var model = icon.fullView.FindChild("model_area")!.FindChild("model_stage")!.FindChild("item_model")!;
        var camera = f.Scene.MainCamera!;
        foreach (var turn in new[] { Vector3.Zero, new Vector3(0, 90, 0), new Vector3(90, 0, 0), new Vector3(37, 61, 13) })
        {
            model.Transform.LocalEulerAngles = turn;
            foreach (var mesh in Meshes(model))
            {
                foreach (var corner in Corners(mesh.Mesh!.Bounds))
                {
                    var screen = Project(camera, mesh.Transform.TransformPoint(corner), width, height);
                    Assert.True(screen.X >= min.X && screen.X <= min.X + size.X && screen.Y >= min.Y && screen.Y <= min.Y + size.Y,
                        $"{type} turned {turn}: a corner at {screen}, the area {min}..{min + size}");
                }
            }
        }
    }

    /// <summary>
    /// Walks the object and its descendants depth first. An object without a mesh yields nothing
    /// itself, but its children are still visited.
    /// </summary>
    private static IEnumerable<MeshRenderer> Meshes(DarkCarriage.Engine.Scene.SceneObject o)
    {
        if (o.GetComponent<MeshRenderer>() is { Mesh: not null } m) yield return m;
        foreach (var child in o.Children)
            foreach (var inner in Meshes(child)) yield return inner;
    }

    private static IEnumerable<Vector3> Corners(DarkCarriage.Engine.Physics.Aabb b)
    {
        // The three low bits of i choose Min or Max for X, Y and Z: 5 is binary 101 and gives
        // Max.X, Min.Y, Max.Z.
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }

    /// Screen pixels from the bottom-left, as the interface measures them.
    private static Vector2 Project(Camera camera, Vector3 world, int width, int height)
    {
        // Moves the point into camera space, where Z is the depth, then divides by it; the point
        // must lie in front of the camera. X is scaled by half the height too, because the field
        // of view is vertical. With 60 degrees at 1280x720, a local point (1, 0, 2) lands near
        // (952, 360).
        var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        float tanV = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2(width / 2f + local.X / local.Z / tanV * height / 2f, height / 2f + local.Y / local.Z / tanV * height / 2f);
    }
}
