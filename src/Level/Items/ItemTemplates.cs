/*
 * Registers one factory per item and language in the scene's templates; a factory builds the
 * item's inventory objects only when it runs. Register captures the look, texts and language
 * index, and Build makes the icon, then the details, then the actions. The ActiveItem on the icon
 * joins them: its methods serve as the button handlers, and Build ends by giving it the objects it
 * needs. Texts are picked by the captured index, so an instance keeps the language of its path.
 */
using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Items;

/// The item templates, one per item and language at "_en/book_en" and the like. An instance has the
/// icon (child 0, with ActiveItem), the item's name, preview and description (child 1) and its buttons
/// with the full view (child 2), both shown only while the item is active.
public static class ItemTemplates
{
    private static readonly Vector4 FullViewColour = new(0.02f, 0.02f, 0.03f, 1f); // opaque: the item details behind must not show through
    private static readonly Vector2 Centre = ShellUi.Centre;

    public static void Register(Scene scene)
    {
        foreach (var look in ItemLook.All)
        {
            var texts = ItemTexts.Find(look.Item.ToString());
            // An item without texts gets no template, and TemplateCheck then logs its path as
            // missing in each language.
            if (texts == null) continue;
            for (int language = 0; language < Languages.Count; language++)
            {
                // The factories run long after the loop and would share its one variable, so each
                // needs its own copy. Without it they would all see Languages.Count, one past the
                // last language.
                int lang = language;
                scene.Templates.Register(Path(look.Item, lang), (s, parent) => Build(s, parent, look, texts, lang));
            }
        }
    }

    /// <summary>
    /// Register and TemplateCheck both take their paths from here, so the paths registered and the
    /// paths checked cannot drift apart.
    /// </summary>
    public static string Path(ItemTypes.InventoryItemType item, int language) =>
        Languages.TemplatePath(Languages.Suffixes[language], item.ToString());

    private static SceneObject Build(Scene scene, SceneObject? parent, ItemLook look, ItemTexts.ItemText texts, int language)
    {
        var ui = new ShellUi(new LevelBuilder(scene));
        var root = scene.CreateObject(look.Item + Languages.Suffixes[language], parent);
        // Anchors from corner to corner with no extra size make the root cover its parent, and the
        // centred children take their offsets from that.
        root.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });

        var icon = Icon(ui, root, look);
        // Created before the buttons because their handlers are methods of this very instance.
        var item = icon.AddComponent(new ActiveItem());
        icon.AddComponent(new UiButton { OnClick = item.SetActiveItem });

        var details = ui.Fill("details", root);
        ui.Text("name", details, Centre, InventoryLayout.ItemName, InventoryLayout.ItemNameSize, texts.Name[language], 16f).Bold = true;
        var preview = ui.Rect("model", details, Centre, InventoryLayout.Preview, InventoryLayout.PreviewSize);
        // The picture is only for show, so it is told not to receive taps.
        ui.Image(preview, Vector4.One, receivesTaps: false).Texture = look.IconTexture;
        var description = ui.Text("description", details, Centre, InventoryLayout.Description, InventoryLayout.DescriptionSize,
            texts.Description[language], 11f, TextAlign.TopLeft);
        description.Wrap = true;
        details.SetActive(false);

        var actions = ui.Fill("actions", root);
        var (fullViewBtn, _) = ui.Button("fullViewBtn", actions, Centre, InventoryLayout.FullViewButton, InventoryLayout.ItemButtonSize,
            "fullViewBtn_text", InventoryTexts.Inspect[language], item.OpenFullView, 13f);
        var (combineBtn, _) = ui.Button("combineBtn", actions, Centre, InventoryLayout.CombineButton, InventoryLayout.ItemButtonSize,
            "combineBtn_text", ActiveItem.CombineCaption, item.CombineItems, 13f);
        // The full view sits under the actions, so it needs both its own flag and theirs active to
        // be seen.
        var fullView = FullView(ui, actions, look, texts.Name[language], item);
        actions.SetActive(false);

        // These objects did not exist yet when the component was added, so its references are
        // filled in here, before the instance is handed out.
        item.fullView = fullView;
        item.fullViewBtn = fullViewBtn;
        item.model = preview;
        item.combineBtn = combineBtn;
        return root;
    }

    private static SceneObject Icon(ShellUi ui, SceneObject root, ItemLook look)
    {
        // Lies at the root's centre with no offset, so moving the root moves the icon.
        var icon = ui.Rect("icon", root, Centre, Vector2.Zero, new Vector2(InventoryLayout.IconSize));
        ui.Image(icon, Vector4.One).Texture = look.IconTexture;
        return icon;
    }

    private static SceneObject FullView(ShellUi ui, SceneObject actions, ItemLook look, string name, ActiveItem item)
    {
        var panel = ui.Rect("fullView", actions, Centre, InventoryLayout.FullView, InventoryLayout.FullViewSize);
        ui.Image(panel, FullViewColour);
        ui.Text("fullView_name", panel, new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(280, 24), name, 15f).Bold = true;
        // Anchored to the panel's top right corner and moved 4 units left and 4 down.
        var (close, _) = ui.Button("fullView_close", panel, new Vector2(1f, 1f), new Vector2(-4, -4), new Vector2(26, 26),
            "fullView_close_text", "X", item.CloseFullView, 14f);
        close.GetComponent<UiButton>()!.IsCancel = true;

        var area = ui.Rect("model_area", panel, Centre, InventoryLayout.ModelArea, InventoryLayout.ModelAreaSize);
        var stage = ui.Builder.Group("model_stage", area, Vector3.Zero);
        stage.AddComponent(new ItemModelStage { panel = area.GetComponent<UiRect>() });
        // The model turns about its own middle and measures one unit across its widest (its bounding
        // sphere), so no turn takes it outside the stage the panel gives it.
        var bounds = ItemModels.Of(look).Bounds;
        // The bounding box's diagonal is the width of the sphere around it: a box of 0.6 by 0.3 by
        // 0.6 gives 0.9, and so a scale of about 1.11. The floor keeps an empty model from
        // dividing by zero.
        float across = MathF.Max(bounds.Size.Length(), 1e-3f);
        var model = ui.Builder.Group("item_model", stage, Vector3.Zero);
        model.Tag = ModelRotation.ModelTag;
        model.Layer = ModelRotation.ModelLayer;
        model.Transform.LocalEulerAngles = new Vector3(-20, 30, 0); // a three-quarter view to start from
        model.Transform.LocalScale = new Vector3(1f / across);
        // The size times the scale of 1/across comes to 1, a cube that holds the model's bounding
        // sphere at any turn.
        model.AddComponent(new BoxCollider { Size = new Vector3(across) });
        model.AddComponent(new ModelRotation());
        ItemModels.Place(model, look);
        // Must follow Place, which creates the parts. The shift brings the middle of the bounds
        // onto the model's pivot, and it needs no scaling because the bounds and the parts'
        // positions are both in the model's unscaled units.
        foreach (var part in model.Children) part.Transform.LocalPosition -= bounds.Center;
        panel.SetActive(false);
        return panel;
    }
}
