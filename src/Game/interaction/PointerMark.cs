using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Interaction;

/// Marks the centre pointer while it rests on something to pick up: the dot grows and brightens and its
/// halo (first child) shows, so the player sees that the action will take what is aimed at.
public sealed class PointerMark : Script
{
    public PointerController? pointer;
    public Vector2 restSize = new(12, 12);
    public Vector4 restColour = new(1f, 1f, 1f, 0.55f);
    public Vector2 markedSize = new(18, 18);
    public Vector4 markedColour = new(1f, 0.92f, 0.7f, 1f);

    private bool? _marked;

    public bool Marked => _marked == true;

    protected override void Update()
    {
        bool marked = pointer?.hitGameObject is { Destroyed: false, Tag: PointerController.TakeObjectTag };
        if (marked == _marked) return;
        _marked = marked;
        if (GetComponent<UiRect>() is { } rect) rect.SizeDelta = marked ? markedSize : restSize;
        if (GetComponent<UiImage>() is { } image) image.Color = marked ? markedColour : restColour;
        Owner.GetChild(0)?.SetActive(marked);
    }
}
