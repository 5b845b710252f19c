using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Journal;

/// Names a journal record; the names form the records' template names.
public sealed class RecordTypes : Script
{
    public enum RecordType
    {
        Door_panel_train = 0,
        train_shatulka = 1,
        train_labitint = 2,
        train_telephone = 3,
        train_tumba = 4,
    }

    public RecordType recordType;
}
