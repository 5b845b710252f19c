using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Journal;

/// The journal page: the headers of the records found, one under another in the order found, and the
/// description of the one chosen beside them. Each record is built from the templates of the language
/// current when it was found.
public sealed class RegistryContol : Script
{
    public SceneObject? recordsParent;
    public SceneObject? descriptionParent;
    public SceneObject? descriptionScrollBar;
    public List<Record> records = new();
    public Record? activeRecord;
    public string lang = "ru";

    /// Loads, places and lists a record. False, with the journal left as it was, when either of its
    /// templates is missing.
    public bool AddRecord(RecordTypes.RecordType _recordType)
    {
        if (Languages.lang_suffix(Languages.lang_index(Scene.Preferences)) is { } suffix) lang = suffix;
        string name = _recordType + lang;
        string headerPath = lang + "/" + name;
        string descriptionPath = headerPath + "_Description";
        if (!Scene.Templates.Exists(headerPath) || !Scene.Templates.Exists(descriptionPath))
        {
            Scene.Log.Write("No journal templates at " + headerPath);
            return false;
        }

        var record = new Record(_recordType);
        var header = Scene.Instantiate(headerPath, recordsParent);
        var description = Scene.Instantiate(descriptionPath, descriptionParent);
        if (header == null || description == null)
        {
            Scene.Destroy(header);
            Scene.Destroy(description);
            return false;
        }

        UiPlacement.ResetUnder(header, recordsParent);
        header.Name = name;
        var headerRect = header.GetComponent<UiRect>();
        float rowHeight = headerRect?.Size.Y ?? 0f;
        int listed = records.Count;
        if (headerRect != null) headerRect.LocalPosition = new Vector3(0f, -rowHeight * listed, 0f);
        else header.Transform.LocalPosition = new Vector3(0f, -rowHeight * listed, 0f);

        UiPlacement.ResetUnder(description, descriptionParent);
        description.Name = name + "_Description";
        record.Header = header;
        record.Description = description;
        records.Add(record);

        // The list scrolls over every header.
        if (header.Parent?.GetComponent<UiRect>() is { } content)
            UiPlacement.SetSize(content, new Vector2(content.Size.X, rowHeight * (listed + 1)));
        return true;
    }

    /// A header was touched: its record becomes the one shown.
    public void ShowDescription(SceneObject? _activeRecord)
    {
        if (GetRecordByHeader(_activeRecord) is not { } found || found == activeRecord) return;
        if (activeRecord != null) DeactivateRecord();
        ActivateRecord(found);
    }

    public Record? GetRecordByHeader(SceneObject? header)
    {
        if (header == null) return null;
        foreach (var record in records)
            if (record.Header == header) return record;
        return null;
    }

    public void ActivateRecord(Record _newActiveRecord)
    {
        activeRecord = _newActiveRecord;
        SetHeaderBold(_newActiveRecord, true);
        _newActiveRecord.Description?.SetActive(true);
        if (_newActiveRecord.Description?.GetComponent<UiScrollView>() is { } view)
        {
            view.VerticalScrollbar = descriptionScrollBar?.GetComponent<UiScrollbar>();
            view.AutoHideScrollbar = true;
        }
    }

    public void DeactivateRecord()
    {
        if (activeRecord is not { } shown) return;
        SetHeaderBold(shown, false);
        if (shown.Description?.GetComponent<UiScrollView>() is { } view) view.VerticalScrollbar = null;
        shown.Description?.SetActive(false);
        activeRecord = null;
    }

    /// Each opening of the page starts on the first record found.
    protected override void OnEnable()
    {
        if (records.Count == 0) return;
        if (activeRecord != null && activeRecord != records[0]) DeactivateRecord();
        ActivateRecord(records[0]);
    }

    private static void SetHeaderBold(Record record, bool bold)
    {
        if (record.Header?.GetComponentInChildren<UiText>() is { } text) text.Bold = bold;
    }
}
