using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Journal;

namespace DarkCarriage.Level.Screens;

/// The journal page of the inventory window: the scrolling list of headers on the left, the chosen
/// record's description on the right with the scrollbar they share. Starts hidden.
public static class InventoryJournalPage
{
    private static readonly Vector4 ListColour = new(1f, 1f, 1f, 0.03f);
    private static readonly Vector4 ScrollbarColour = new(0.7f, 0.68f, 0.62f, 0.5f);

    public static RegistryContol Build(ShellUi ui, SceneObject window)
    {
        var page = ui.Fill("registry_page", window);
        ui.Image(page, ShellUi.PanelColour);
        var registry = page.AddComponent(new RegistryContol());

        // Headers sit three levels below the page: page, list view, list content, header.
        var list = ui.Rect("records_view", page, ShellUi.Centre, JournalLayout.List, JournalLayout.ListSize);
        ui.Image(list, ListColour);
        var records = ui.Builder.Group("records", list, Vector3.Zero);
        records.AddComponent(new UiRect { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = ShellUi.Top, SizeDelta = Vector2.Zero });
        list.AddComponent(new UiScrollView { Content = records });

        var descriptions = ui.Rect("descriptions", page, ShellUi.Centre, JournalLayout.Descriptions, JournalLayout.DescriptionsSize);
        var bar = ui.Rect("description_scrollbar", page, ShellUi.Centre, JournalLayout.Scrollbar, JournalLayout.ScrollbarSize);
        ui.Image(bar, ScrollbarColour);
        bar.AddComponent(new UiScrollbar());
        bar.SetActive(false);

        registry.recordsParent = records;
        registry.descriptionParent = descriptions;
        registry.descriptionScrollBar = bar;
        page.SetActive(false);
        return registry;
    }
}
