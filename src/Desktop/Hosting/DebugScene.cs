/*
 * Fills a given scene with one sample of each of several UI widgets, plus a text label in 3D
 * space, so their rendering can be judged by eye. Everything happens in one pass: a canvas is made
 * first, a local helper then hangs rectangles under it or under one another, and each rectangle
 * receives its image, text or control. Nothing is returned or remembered, so the scene alone holds
 * the result, and a second call would create the whole set again.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Desktop.Hosting;

// TEMPORARY: visual check of widgets; removed before hand-off.
public static class DebugScene
{
    public static void Add(Scene scene)
    {
        var canvas = scene.CreateObject("dbg_canvas");
        canvas.AddComponent(new UiCanvas { ReferenceHeight = 720, SortOrder = 5 });
        // Captures `scene` and gives the new object its rectangle before returning it, so callers
        // only add what is drawn or clicked.
        SceneObject Rect(string name, SceneObject parent, Vector2 pos, Vector2 size)
        {
            var o = scene.CreateObject(name, parent);
            o.AddComponent(new UiRect { AnchoredPosition = pos, SizeDelta = size });
            return o;
        }
        var panel = Rect("panel", canvas, new Vector2(0, 150), new Vector2(900, 300));
        panel.AddComponent(new UiImage { Color = new Vector4(0, 0, 0, 0.6f) });
        var t = Rect("title", panel, new Vector2(0, 110), new Vector2(880, 60));
        // Mixes Cyrillic, German quotes, Polish diacritics and the № sign, so a glyph missing from
        // the font shows up in a single line.
        t.AddComponent(new UiText { Text = "Продолжить — „Fortsetzen“ — Kontynuuj: zażółć gęślą jaźń — Її ґанок №5…", FontSize = 24, Bold = true });
        var body = Rect("body", panel, new Vector2(0, 0), new Vector2(860, 140));
        body.AddComponent(new UiText { Text = "Это длинный текст, который должен переноситься по ширине прямоугольника без ошибок. The quick brown fox jumps over the lazy dog.\nSecond line after a break.", FontSize = 18, Alignment = TextAlign.TopLeft });
        var btn = Rect("play", canvas, new Vector2(-300, -60), new Vector2(220, 60));
        btn.AddComponent(new UiImage { Color = new Vector4(0.2f, 0.18f, 0.16f, 0.9f) });
        btn.AddComponent(new UiButton());
        var bt = Rect("play_text", btn, Vector2.Zero, new Vector2(220, 60));
        bt.AddComponent(new UiText { Text = "ИГРАТЬ", FontSize = 28, Color = new Vector4(0.9f, 0.85f, 0.7f, 1) });
        var sl = Rect("slider", canvas, new Vector2(0, -60), new Vector2(260, 30));
        var slider = sl.AddComponent(new UiSlider { MinValue = 0, MaxValue = 2 });
        // Set after the 0 to 2 range is in place; 1.3 lies 65% of the way along.
        slider.Value = 1.3f;
        var tg = Rect("toggle", canvas, new Vector2(200, -60), new Vector2(40, 40));
        tg.AddComponent(new UiToggle());
        var dd = Rect("dropdown", canvas, new Vector2(400, -60), new Vector2(200, 40));
        var d = dd.AddComponent(new UiDropdown());
        d.AddOptions(["Русский", "English", "Deutsch", "Polski", "Українська"]);
        // The options go in first, so the selection has entries to refer to.
        d.Value = 3; d.Open();
        var sv = Rect("scroll", canvas, new Vector2(-450, -250), new Vector2(300, 120));
        sv.AddComponent(new UiImage { Color = new Vector4(0.1f, 0.1f, 0.1f, 0.8f) });
        var content = Rect("content", sv, new Vector2(0, -150), new Vector2(280, 400));
        // Pivot and both anchors move to the top centre, and the zero offset below replaces the
        // −150 passed at creation. The content is 400 high against the view's 120, leaving 280 to
        // scroll.
        content.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        content.GetComponent<UiRect>()!.AnchorMin = new Vector2(0.5f, 1f);
        content.GetComponent<UiRect>()!.AnchorMax = new Vector2(0.5f, 1f);
        content.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
        content.AddComponent(new UiText { Text = "one\ntwo\nthree\nfour\nfive\nsix\nseven\neight\nnine\nten", FontSize = 30, Alignment = TextAlign.TopLeft });
        sv.AddComponent(new UiScrollView { Content = content, VerticalNormalizedPosition = 0.5f });
        // Created without a parent, so it stands outside the canvas at its own 3D position.
        var label = scene.CreateObject("label");
        label.Transform.Position = new Vector3(188.5f, 147.6f, 133.2f);
        label.AddComponent(new Text3D { Text = "Ящик\ncrate", Size = 0.25f, Color = new Vector4(1, 0.9f, 0.7f, 1) });
    }
}
