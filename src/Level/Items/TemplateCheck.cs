/*
 * Walks each language with the item and record enums, builds the paths the same way the
 * registering code does, and logs those the scene lacks. It has to run after both Register calls,
 * or it reports templates that are merely not there yet.
 */
using System.Diagnostics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Journal;

namespace DarkCarriage.Level.Items;

/// Lists every item or journal template the level could ask for and lacks; development builds run it at load.
public static class TemplateCheck
{
    /// <summary>
    /// Calls to this compile away where DEBUG is not defined; LogMissing stays callable in any
    /// build.
    /// </summary>
    [Conditional("DEBUG")]
    public static void AtLoad(Scene scene) => LogMissing(scene);

    public static void LogMissing(Scene scene)
    {
        for (int language = 0; language < Languages.Count; language++)
        {
            foreach (var item in Enum.GetValues<ItemTypes.InventoryItemType>())
                if (item != ItemTypes.InventoryItemType.none) Check(scene, ItemTemplates.Path(item, language));
            foreach (var record in Enum.GetValues<RecordTypes.RecordType>())
            {
                // Templates are registered under the texts' BaseName, so the enum name must match
                // it exactly.
                string header = JournalTemplates.HeaderPath(record.ToString(), language);
                Check(scene, header);
                Check(scene, header + "_Description");
            }
        }
    }

    private static void Check(Scene scene, string path)
    {
        if (!scene.Templates.Exists(path)) scene.Log.Write("Missing template " + path);
    }
}
