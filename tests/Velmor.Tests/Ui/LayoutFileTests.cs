using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Ui.Layouts;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public class LayoutFileTests
{
    public static TheoryData<string> LayoutFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentLayouts.Folder, "UIPanel"), "*.json").Order())
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LayoutFiles))]
    public void Every_window_layout_loads(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ContentLayouts.Folder, "UIPanel", name + ".json"));
        var root = UiLayoutLoader.Load(GameDefine.LayoutFolder + name, bytes);
        Assert.Equal(name, root.Name);
    }

    [Theory]
    [MemberData(nameof(LayoutFiles))]
    public void Every_sprite_a_layout_names_is_in_the_art_manifests(string name)
    {
        var known = new HashSet<(string, string)>();
        foreach (var manifest in new[] { "ui-sprites.tsv", "sprites.tsv" })
        {
            foreach (var line in File.ReadLines(Path.Combine(ContentLayouts.Folder, "..", "art", manifest)).Skip(1))
            {
                var cells = line.Split('\t');
                if (cells.Length >= 2)
                {
                    known.Add((cells[0], cells[1]));
                }
            }
        }

        var root = UiLayoutLoader.Load(name, File.ReadAllBytes(Path.Combine(ContentLayouts.Folder, "UIPanel", name + ".json")));
        var missing = root.SelfAndDescendants()
            .Select(e => (e.Path, Image: e.GetComponent<Framework.Ui.Graphics.UiImage>()))
            .Where(x => x.Image is { Sprite.Length: > 0 } && !known.Contains((x.Image.Atlas ?? string.Empty, x.Image.Sprite!)))
            .Select(x => $"{x.Path}: {x.Image!.Atlas}/{x.Image.Sprite}");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_registered_window_opens_on_its_shipped_layout()
    {
        using var rig = new UiRig();
        rig.OpenTips();
        rig.Driver.Open<UIProgress>();
        rig.Driver.Open<UIAgreement>();
        rig.Driver.Open<UISetting>();
#if DEBUG
        rig.Driver.Open<UIGM>();
#endif
        Assert.DoesNotContain(rig.FrameworkLines, l => l.Level == Framework.Logging.LogLevel.Error);
        Assert.Empty(rig.Log.Texts(Framework.Logging.LogLevel.Error));
        Assert.True(File.Exists(Path.Combine(ContentLayouts.Folder, "UIPanel", "UILoading.json")));
    }

    [Fact]
    public void Layout_captions_are_language_keys_and_are_localized_on_open()
    {
        using var rig = new UiRig();
        rig.Driver.Open<UISetting>();

        // Without a language table the key itself shows, never the "@" marker.
        Assert.Equal("UISetting_Title", rig.Driver.Text("UISetting/Panel/Title/Text"));
        var texts = rig.Driver.Find("UISetting").SelfAndDescendants()
            .Select(e => e.GetComponent<Framework.Ui.Text.UiText>()?.Text)
            .Where(t => t != null);
        Assert.DoesNotContain(texts, t => t!.StartsWith(LayoutTexts.KeyMark));
    }
}
