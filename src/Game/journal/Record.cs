using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Journal;

/// A record found: its kind, its header in the list and its description.
public sealed class Record(RecordTypes.RecordType recordType)
{
    public RecordTypes.RecordType recordType = recordType;
    public SceneObject? header;
    public SceneObject? description;

    public RecordTypes.RecordType RecordType { get => recordType; set => recordType = value; }
    public SceneObject? Header { get => header; set => header = value; }
    public SceneObject? Description { get => description; set => description = value; }
}
