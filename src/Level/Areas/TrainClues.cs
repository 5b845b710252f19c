using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Texts;
using static DarkCarriage.Level.Areas.TrainPlan;

namespace DarkCarriage.Level.Areas;

/// What the train tells a player who looks: the dispatcher's card under the telephone's handset, the
/// secret number scratched into the window table of 105 (beside the key every player takes there), the
/// drawers' numbers and the note with their order taped to the window above the nightstand.
public static class TrainClues
{
    public const string DispatcherCard = "telephone_card";
    public const string SecretScratch = "table_scratch_105";
    public const string DrawerNote = "tumba_note";

    public static void Build(LevelBuilder b, TrainObjects train)
    {
        Card(b, train.Telephone);
        Writing.Text(b, train.Cars[2], SecretScratch, new Vector3(Compartment(105).Centre - 0.15f, CasketTop + 0.01f, 6.1f), 0.05f,
            Writing.Scratch, ClueTexts.SecretScratch);
        Nightstand(b, train);
    }

    // On the table, its back edge tucked under the telephone below the handset, where the close-up looks.
    private static void Card(LevelBuilder b, SceneObject phone)
    {
        var card = b.Prop(DispatcherCard, phone, new Vector3(0.1f, -0.078f, -0.175f), new Vector3(0.11f, 0.002f, 0.07f), Surfaces.Paper);
        Writing.Text(b, card, DispatcherCard + "_writing", new Vector3(0, 0.01f, -0.005f), 0.014f, Writing.Ink, ClueTexts.DispatcherCard);
    }

    private static void Nightstand(LevelBuilder b, TrainObjects train)
    {
        foreach (var (drawer, _) in train.Drawers)
        {
            char figure = drawer.Name[^1];
            Writing.Text(b, drawer, drawer.Name + "_number", new Vector3(0, 0.06f, -0.26f), 0.05f, Writing.Ink, figure.ToString());
        }
        // Taped to the window over the nightstand, to one side: the aim's labels over the drawers leave it clear.
        Writing.Note(b, train.Cars[1], DrawerNote, new Vector3(Compartment(104).Centre - 0.3f, Floor + 1.5f, CompartmentBack - 0.1f),
            new Vector3(0.52f, 0.32f, 0.004f), new Vector3(0, 0, -0.02f), 0.04f, ClueTexts.DrawerNote);
    }
}
