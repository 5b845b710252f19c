using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Items;

namespace DarkCarriage.Level.Models;

/// Things to pick up show their item's own model, laid down where their box lay: as large as fits the
/// box's footprint, resting on its bottom, turned with it about the vertical only.
public static class PickupDressing
{
    public const string LookName = "item_look";

    /// The nightstand key is pressed rather than picked up, but is the same key.
    private const string NightstandKey = "key_class_room";

    public static void Apply(Scene scene, HashSet<SceneObject> dressed)
    {
        var pickups = ModelDressing.All(scene, o => (o.Tag == PointerController.TakeObjectTag || o.Name == NightstandKey) && o.GetComponent<ItemTypes>() != null);
        foreach (var owner in pickups)
            if (!dressed.Contains(owner) && ItemLook.Of(owner.GetComponent<ItemTypes>()!.itemType) is { } look && Dress(owner, look)) dressed.Add(owner);
    }

    /// Swaps the pick-up's look for its item's model; false when it has no look to swap. The look is one
    /// box, or a "visual" group of boxes that its collider holds.
    public static bool Dress(SceneObject owner, ItemLook look)
    {
        if (BoxOf(owner) is { } box) return Lay(owner, look, [box.GetComponent<MeshRenderer>()!], box.Transform.TransformPoint);
        if (owner.FindChild(ModelDressing.VisualName) is not { } group || owner.GetComponent<BoxCollider>() is not { } collider) return false;
        var hidden = new List<MeshRenderer>();
        CollectBoxes(group, hidden);
        if (hidden.Count == 0) return false;
        var t = owner.Transform;
        var (centre, size) = (collider.Center, collider.Size);
        return Lay(owner, look, hidden, p => t.TransformPoint(centre + p * size));
    }

    private static bool Lay(SceneObject owner, ItemLook look, List<MeshRenderer> hidden, Func<Vector3, Vector3> corner)
    {
        var model = ItemModels.Of(look);
        // The look's corners in a frame turned like the owner about the vertical only.
        var yaw = Euler.ToQuaternion(0, Euler.FromQuaternion(owner.Transform.Rotation).Y, 0);
        var unturn = Quaternion.Inverse(yaw);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var unit = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            var p = Vector3.Transform(corner(unit), unturn);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var resting = Euler.ToQuaternion(ItemModels.Resting(look.Item));
        var (rmin, rmax) = Turned(model.Bounds.Min, model.Bounds.Max, resting);
        // Long side along the box's long side.
        var footprint = max - min;
        if ((rmax.X - rmin.X > rmax.Z - rmin.Z) != (footprint.X > footprint.Z))
        {
            resting = Euler.ToQuaternion(0, 90, 0) * resting;
            (rmin, rmax) = Turned(model.Bounds.Min, model.Bounds.Max, resting);
        }
        var extent = Vector3.Max(rmax - rmin, new Vector3(1e-4f));
        float scale = MathF.Min(footprint.X / extent.X, footprint.Z / extent.Z);
        var centre = (min + max) * 0.5f;
        var seat = new Vector3(centre.X - (rmin.X + rmax.X) * 0.5f * scale, min.Y - rmin.Y * scale, centre.Z - (rmin.Z + rmax.Z) * 0.5f * scale);

        foreach (var r in hidden) r.Enabled = false;
        // Cancels the owner's own scale, so the model inside keeps its shape however the owner is stretched.
        var holder = owner.Scene.CreateObject(LookName, owner);
        var ownerScale = owner.Transform.LossyScale;
        holder.Transform.LocalScale = new Vector3(1f / NonZero(ownerScale.X), 1f / NonZero(ownerScale.Y), 1f / NonZero(ownerScale.Z));
        var laid = owner.Scene.CreateObject("model", holder);
        laid.Transform.Position = Vector3.Transform(seat, yaw);
        laid.Transform.Rotation = yaw * resting;
        laid.Transform.LocalScale = new Vector3(scale);
        ModelPlacement.AddParts(laid, model, look.Colour, null);
        return true;
    }

    /// The renderer that shows the pick-up: its own, or a direct child's ("visual", "book_look").
    private static SceneObject? BoxOf(SceneObject owner)
    {
        if (ModelDressing.VisualOf(owner) is { } visual) return visual;
        foreach (var child in owner.Children)
            if (child.GetComponent<MeshRenderer>() is { Shape: not MeshShape.Custom, Enabled: true }) return child;
        return null;
    }

    private static void CollectBoxes(SceneObject o, List<MeshRenderer> into)
    {
        if (o.GetComponent<MeshRenderer>() is { Shape: not MeshShape.Custom } r) into.Add(r);
        foreach (var child in o.Children) CollectBoxes(child, into);
    }

    private static (Vector3 Min, Vector3 Max) Turned(Vector3 bmin, Vector3 bmax, Quaternion turn)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? bmin.X : bmax.X, (i & 2) == 0 ? bmin.Y : bmax.Y, (i & 4) == 0 ? bmin.Z : bmax.Z), turn);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    private static float NonZero(float v) => MathF.Abs(v) > 1e-6f ? v : 1f;
}
