using Velmor.Desktop.Tests.Harness;

namespace Velmor.Desktop.Tests.References;

/// <summary>The real game switches language from the settings window, with the window and the main screen open.</summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageSwitchTests(XvfbDisplay display)
{
    [Fact]
    public void Picking_chinese_in_the_dropdown_changes_the_open_windows_at_once_and_is_kept()
    {
        var report = WindowProcess.Run(display, ReferenceScenarios.LanguageSwitch).Report;

        // The language row's caption, the dropdown's caption, the stage banner of the menu, a stage name, the language.
        Assert.Equal(["Language", "English", "Stage 1: Greenhollow Edge", "Greenhollow Edge", "en"], report["before"]);
        Assert.Equal(["True"], report["optionsShown"]);
        var after = report["after"];
        Assert.Equal("语言", after[0]);
        Assert.Equal("简体中文", after[1]);
        Assert.StartsWith("关卡1 ", after[2], StringComparison.Ordinal);
        Assert.EndsWith(after[3], after[2], StringComparison.Ordinal);
        Assert.Equal("zh-Hans", after[4]);
        Assert.Equal(["zh-Hans"], report["stored"]);
    }
}
