/*
 * Registers two factories per record text and language, one for the tappable header row and one
 * for the scrolling description. Only the path links the two: the description's is the header's
 * with "_Description" added, and neither factory creates the other's object. Each run builds a new
 * object under the parent it is given, sized from JournalLayout, with TextHeight supplying the
 * scroll range.
 */
using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Journal;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Journal;

/// The journal's 50 templates: for each record and language a header row ("_pl/train_tumba_pl") and a
/// description ("_pl/train_tumba_pl_Description"), the description stored hidden.
public static class JournalTemplates
{
    private static readonly Vector2 Top = ShellUi.Top;
    private static readonly Vector4 RowColour = new(1f, 1f, 1f, 0.05f);

    public static void Register(Scene scene)
    {
        foreach (var texts in RecordTexts.All)
        {
            for (int language = 0; language < Languages.Count; language++)
            {
                // A copy for the two closures, which would otherwise both read the loop variable
                // after it has passed the last language.
                int lang = language;
                string header = HeaderPath(texts.BaseName, lang);
                scene.Templates.Register(header, (s, parent) => Header(s, parent, texts, lang));
                // TemplateCheck spells out the same suffix, so change both together.
                scene.Templates.Register(header + "_Description", (s, parent) => Description(s, parent, texts, lang));
            }
        }
    }

    public static string HeaderPath(string baseName, int language) => Languages.TemplatePath(Languages.Suffixes[language], baseName);

    private static SceneObject Header(Scene scene, SceneObject? parent, RecordTexts.RecordText texts, int language)
    {
        var ui = new ShellUi(new LevelBuilder(scene));
        var row = scene.CreateObject(texts.BaseName + Languages.Suffixes[language], parent);
        // Stretches across the parent's top edge: the width follows the parent, with 0 added, and
        // the height is fixed at RowHeight.
        row.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = Top,
            SizeDelta = new Vector2(0, JournalLayout.RowHeight),
        });
        ui.Image(row, RowColour);
        var record = row.AddComponent(new ActiveRecord());
        row.AddComponent(new UiButton { OnClick = record.ShowDescription });
        var title = ui.Fill("title", row);
        // On a filling rect a negative size is an inset, here 8 units on the left and on the
        // right.
        title.GetComponent<UiRect>()!.SizeDelta = new Vector2(-2 * JournalLayout.TextMargin, 0);
        title.AddComponent(new UiText
        {
            Text = texts.Header[language], FontSize = JournalLayout.HeaderFontSize, Alignment = TextAlign.Left,
            Color = ShellUi.TextColour,
        });
        return row;
    }

    private static SceneObject Description(Scene scene, SceneObject? parent, RecordTexts.RecordText texts, int language)
    {
        var ui = new ShellUi(new LevelBuilder(scene));
        var view = scene.CreateObject(texts.BaseName + Languages.Suffixes[language] + "_Description", parent);
        view.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        ui.Image(view, new Vector4(0f, 0f, 0f, 0.2f)); // takes the drags that scroll it

        string text = texts.Description[language];
        // Must equal the width the text really gets, or the estimate counts the wrong number of
        // lines; it assumes the parent is DescriptionsSize wide.
        float width = JournalLayout.DescriptionsSize.X - 2 * JournalLayout.TextMargin;
        // At 284 wide and font size 12 a line holds 43 characters, so a paragraph of 100 takes 3
        // lines: 3 * 12 * 1.3 = 46.8, plus 16 of margin makes 62.8.
        float height = TextHeight.Estimate(text, width, JournalLayout.DescriptionFontSize) + 2 * JournalLayout.TextMargin;
        var body = ui.Builder.Group("body", view, Vector3.Zero);
        // Pinned by its top edge, so a longer text extends the body downwards and the first line
        // stays at the top.
        body.AddComponent(new UiRect { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = Top, SizeDelta = new Vector2(0, height) });
        var page = ui.Fill("text", body);
        // Takes the margin off all four sides, which leaves the text exactly the estimated height.
        page.GetComponent<UiRect>()!.SizeDelta = new Vector2(-2 * JournalLayout.TextMargin, -2 * JournalLayout.TextMargin);
        page.AddComponent(new UiText
        {
            Text = text, FontSize = JournalLayout.DescriptionFontSize, Alignment = TextAlign.TopLeft, Wrap = true,
            Color = ShellUi.TextColour,
        });
        view.AddComponent(new UiScrollView { Content = body });
        view.SetActive(false);
        return view;
    }
}
