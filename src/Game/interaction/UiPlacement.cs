using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Interaction;

/// Moving interface objects as the inventory and the journal need: onto another object's place, under
/// a parent with a clean pose, and resized with their anchors kept.
public static class UiPlacement
{
    /// Puts `o` where `reference` is: for interface objects, its pivot onto the reference's pivot on screen.
    public static void MoveTo(SceneObject? o, SceneObject? reference)
    {
        if (o is not { Destroyed: false } || reference is not { Destroyed: false }) return;
        if (o.GetComponent<UiRect>() is { } rect && reference.GetComponent<UiRect>() is { } target)
        {
            float pixelsPerUnit = rect.CanvasScale;
            if (pixelsPerUnit <= 0f) return;
            rect.AnchoredPosition += (PivotOnScreen(target) - PivotOnScreen(rect)) / pixelsPerUnit;
            return;
        }
        o.Transform.Position = reference.Transform.Position;
    }

    /// Parents `o` with local position zero, no rotation and unit scale.
    public static void ResetUnder(SceneObject o, SceneObject? parent)
    {
        if (parent != null && o.Parent != parent) o.SetParent(parent);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalRotation = Quaternion.Identity;
        o.Transform.LocalScale = Vector3.One;
        if (o.GetComponent<UiRect>() is { } rect) rect.LocalPosition = Vector3.Zero;
    }

    /// Sets a rectangle's width and height in its parent's units, keeping its anchors.
    public static void SetSize(UiRect rect, Vector2 size) => rect.SizeDelta = size - (rect.Size - rect.SizeDelta);

    public static void SetInteractable(SceneObject? o, bool interactable)
    {
        if (o?.GetComponent<UiSelectable>() is { } widget) widget.Interactable = interactable;
    }

    private static Vector2 PivotOnScreen(UiRect rect)
    {
        var (min, size) = rect.ScreenRect;
        return min + rect.Pivot * size;
    }
}
