/*
 * Checks how UiLayoutLoader.Parse turns layout JSON into an element tree, and how it reports a
 * layout it rejects. One shared layout serves two tests: the first reads the built elements and
 * components back, the second clones parts of the tree and checks that references between elements
 * lead into the copy. The theory feeds small broken layouts and compares the location, element
 * path and field carried by the UiLayoutException.
 */
using System.Numerics;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Layouts;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;

namespace Velmor.Framework.Tests.Ui;

public class LayoutLoaderTests
{
    /// <summary>
    /// References between elements are written as paths in three forms: ".." climbs from the toggle
    /// to its parent, "/Tabs" starts at the root, and "Content" or "Content/Cell" goes down from
    /// the element that holds the component. Both tabs must end up in the same group although they
    /// name it differently.
    /// </summary>
    private const string Layout = """
        {
          "name": "UIDemo", "stretch": true,
          "children": [
            { "name": "Panel", "anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 0], "size": [0, 300],
              "image": { "atlas": "AtlasItem", "sprite": "u_Icobg01", "type": "sliced", "border": [8, 8, 8, 8], "color": "#ff000080" },
              "children": [
                { "name": "BtnClose", "pos": [-20, 0], "size": [80, 80], "image": true, "button": true,
                  "buttonScale": { "pressed": [0.9, 0.9] }, "sound": { "name": "Audio/UI/click" } },
                { "name": "Title", "text": { "text": "<color=#ff0000>Hi</color>", "fontSize": 40, "align": "upperLeft", "minFontSize": 24, "outline": "#2a1a0e", "outlineWidth": 4, "shadow": "#00000080" } },
                { "name": "Bar", "image": { "type": "filled", "fillMethod": "horizontal", "fillAmount": 0.25 } }
              ] },
            { "name": "Tabs", "toggleGroup": true, "children": [
                { "name": "Tab0", "image": true, "toggle": { "group": "..", "isOn": true } },
                { "name": "Tab1", "image": true, "toggle": { "group": "/Tabs" } }
              ] },
            { "name": "TableView", "image": true, "scroll": { "content": "Content" }, "tableView": { "cell": "Content/Cell" },
              "children": [ { "name": "Content", "children": [ { "name": "Cell" } ] } ] }
          ]
        }
        """;

    [Fact]
    public void Builds_elements_layout_and_components()
    {
        var root = UiLayoutLoader.Parse("UIPanel/UIDemo", Layout);

        var panel = root.Find("Panel")!;
        Assert.Equal(new Vector2(1, 0), panel.AnchorMax);
        Assert.Equal(new Vector2(0, 300), panel.SizeDelta);
        var image = panel.GetComponent<UiImage>()!;
        Assert.Equal(("AtlasItem", "u_Icobg01", UiImageType.Sliced), (image.Atlas, image.Sprite, image.Type));
        // The alpha byte 80 is 128 / 255 = 0.502, hence the comparison to two decimals.
        Assert.Equal(0.5f, image.Color.A, 2);
        Assert.NotNull(root.Find("Panel/BtnClose")!.GetComponent<UiButton>());
        Assert.Equal("Audio/UI/click", root.Find("Panel/BtnClose")!.GetComponent<UISound>()!.SoundName);
        var title = root.Find("Panel/Title")!.GetComponent<UiText>()!;
        Assert.Equal((40f, UiTextAlignment.UpperLeft, 24f), (title.FontSize, title.Alignment, title.MinFontSize));
        // The layout gives no shadow distance, so the 2 is the value a text has when only a shadow
        // colour is set.
        Assert.Equal((UiColor.ParseHex("#2a1a0e"), 4f, UiColor.ParseHex("#00000080"), 2f), (title.OutlineColor, title.OutlineWidth, title.ShadowColor, title.ShadowDistance));
        // The outline and shadow settings must also survive a clone, which copies them separately
        // from loading.
        var copied = root.Find("Panel")!.Clone().Find("Title")!.GetComponent<UiText>()!;
        Assert.Equal((title.OutlineColor, title.OutlineWidth, title.ShadowColor), (copied.OutlineColor, copied.OutlineWidth, copied.ShadowColor));
        Assert.Equal(0.25f, root.Find("Panel/Bar")!.GetComponent<UiImage>()!.FillAmount);
        var group = root.Find("Tabs")!.GetComponent<UIToggleGroupEx>()!;
        Assert.Equal(2, group.Toggles.Count);
        // Tab0 is the toggle with isOn, so the group starts at index 0.
        Assert.Equal(0, group.SelectedIndex);
        var table = root.Find("TableView")!.GetComponent<TableView>()!;
        Assert.Same(root.Find("TableView/Content/Cell"), table.CellTemplate);
        // The template stays in the tree but is switched off, so the cell that serves as a pattern
        // is not shown as a row.
        Assert.False(table.CellTemplate!.ActiveSelf);
    }

    /// <summary>
    /// The columns are the JSON, the path of the element at fault and the field. A field inside a
    /// component is prefixed with the component's key, as in image.colour. Unknown keys are errors
    /// rather than being ignored, so a misspelt name cannot pass unnoticed.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"A\", \"children\": [ { \"name\": \"B\", \"sise\": [1, 2] } ] }", "A/B", "sise")]
    [InlineData("{ \"name\": \"A\", \"anchorMin\": [0] }", "A", "anchorMin")]
    [InlineData("{ \"name\": \"A\", \"image\": { \"colour\": \"#fff\" } }", "A", "image.colour")]
    [InlineData("{ \"name\": \"A\", \"image\": { \"color\": \"red\" } }", "A", "image.color")]
    [InlineData("{ \"name\": \"A\", \"text\": { \"align\": \"middle\" } }", "A", "text.align")]
    [InlineData("{ \"name\": \"A\", \"text\": { \"minFontSize\": 0 } }", "A", "text.minFontSize")]
    [InlineData("{ \"name\": \"A\", \"children\": [ { \"name\": \"B\" }, { \"name\": \"B\" } ] }", "A/B", "name")]
    [InlineData("{ \"name\": \"A\", \"children\": [ { \"size\": [1, 1] } ] }", "A", "name")]
    [InlineData("{ \"name\": \"A\", \"scroll\": { \"content\": \"Nope\" } }", "A", "scroll.content")]
    [InlineData("{ \"name\": \"A\", \"toggle\": { \"group\": \"/\" } }", "A", "toggle.group")]
    [InlineData("{ \"name\": \"A\", \"tableView\": { \"cell\": \"X\" } }", "A", "tableView.tableView")]
    [InlineData("{ \"name\": \"A\", \"button\": 1 }", "A", "button")]
    [InlineData("{ \"name\": \"A\", \"input\": { \"maxLength\": -1 } }", "A", "input.maxLength")]
    [InlineData("[]", "", "json")]
    [InlineData("{ \"name\": \"A\", ", "", "json")]
    public void Bad_layouts_name_the_file_element_and_field(string json, string elementPath, string field)
    {
        var ex = Assert.Throws<UiLayoutException>(() => UiLayoutLoader.Parse("UIPanel/UIBad", json));

        // The location is the first argument of Parse, handed through unchanged.
        Assert.Equal("UIPanel/UIBad", ex.Location);
        Assert.Equal(elementPath, ex.ElementPath);
        Assert.Equal(field, ex.Field);
        Assert.StartsWith("UIPanel/UIBad: ", ex.Message);
    }

    [Fact]
    public void Clones_keep_components_and_point_references_at_the_copies()
    {
        var root = UiLayoutLoader.Parse("UIPanel/UIDemo", Layout);
        var tabs = root.Find("Tabs")!;

        var copy = tabs.Clone(root);
        // The clone joins the root beside its source, so it is given a name of its own.
        copy.Name = "Tabs2";

        var group = copy.GetComponent<UIToggleGroupEx>()!;
        Assert.Equal(2, group.Toggles.Count);
        // The toggle in the group must be the one inside the copy, not the source's Tab1.
        Assert.Same(copy.Find("Tab1")!.GetComponent<UiToggle>(), group.Toggles[1]);
        // Were the cloned toggles still tied to the source group, its count would have grown to 4.
        Assert.Equal(2, tabs.GetComponent<UIToggleGroupEx>()!.Toggles.Count);
        // This clone has no parent, so its references can only be resolved within the copied
        // subtree.
        var list = root.Find("TableView")!.Clone();
        Assert.Same(list.Find("Content"), list.GetComponent<UiScrollView>()!.Content);
        Assert.Same(list.Find("Content/Cell"), list.GetComponent<TableView>()!.CellTemplate);
    }
}
