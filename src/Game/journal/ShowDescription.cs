using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Journal;

/// A 3D label that keeps facing the camera and, given an entry number, shows that entry of the interface
/// text table, so it follows a change of language at once.
public sealed class ShowDescription : Script
{
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public Transform? target;
    public Vector3 relativePos;
    public Quaternion rotation = Quaternion.Identity;
    public int te;

    private Text3D? _label;
    private language? _texts;

    protected override void Start()
    {
        target = Scene.MainCamera?.Transform;
        _label = Owner.GetComponent<Text3D>();
    }

    protected override void Update()
    {
        if (te != 0 && _label != null && Texts()?.text is { } table && te > 0 && te < table.Length) _label.Text = table[te];
        // A label that started before the player's camera was on (or saw it go) takes the current one.
        if (target is not { Owner: { ActiveInHierarchy: true, Destroyed: false } }) target = Scene.MainCamera?.Transform;
        if (target == null) return;
        relativePos = target.Position - Transform.Position;
        // A camera standing exactly at the label leaves it turned as it was.
        if (Euler.LookRotation(relativePos, Vector3.UnitY) is not { } facing) return;
        rotation = facing;
        Transform.Rotation = facing * HalfTurn; // read from the camera's side
    }

    private language? Texts()
    {
        if (_texts is not { Destroyed: false }) _texts = Scene.Scripts.Find<language>();
        return _texts;
    }
}
