using System.Text;
using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Assets;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Framework.Windows;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public sealed class BackButtonTests
{
    private const string Layout = """{ "name": "Root", "stretch": true }""";

    private readonly ModuleHost _host = new((_, _) => { });
    private readonly HeldLayouts _assets = new();
    private readonly WindowService _windows;

    public BackButtonTests()
    {
        _host.CreateModule<EventBus>();
        _windows = _host.CreateModule<WindowService>(new WindowServiceOptions { Assets = _assets, LayoutFolder = GameDefine.LayoutFolder });
        foreach (var (name, layer) in new[]
        {
            ("Screen", WindowLayers.Screen), ("Menu", WindowLayers.Menu), ("PopupA", WindowLayers.Popup),
            ("PopupB", WindowLayers.Popup), ("HighPopup", WindowLayers.Popup + 100), ("Tips", WindowLayers.Tips),
            ("Loading", WindowLayers.Loading),
        })
        {
            _windows.Register(new WindowRegistration(name, () => new Plain(), layer, false));
        }
    }

    [Theory]
    [InlineData(new[] { "Screen", "Menu", "PopupA", "PopupB", "Tips" }, "PopupB")]
    [InlineData(new[] { "PopupB", "PopupA" }, "PopupA")]
    [InlineData(new[] { "HighPopup", "PopupA", "Tips" }, "HighPopup")]
    public void Closes_the_topmost_pop_up_and_nothing_else(string[] opened, string closed)
    {
        Open(opened);

        Assert.True(BackButton.Press(_windows));

        Assert.Equal(opened.Where(n => n != closed).Order(), _windows.OpenWindows.Select(w => w.WindowName).Order());
    }

    [Theory]
    [InlineData("Screen,Menu,Tips")]
    [InlineData("Screen,PopupA,Loading")]
    [InlineData("")]
    public void Leaves_screens_tips_and_anything_under_the_loading_cover(string openedList)
    {
        var opened = openedList.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Open(opened);

        Assert.False(BackButton.Press(_windows));

        Assert.Equal(opened.Length, _windows.OpenWindows.Count);
    }

    [Fact]
    public void Repeated_presses_close_pop_ups_one_by_one_from_the_top()
    {
        Open("Screen", "PopupA", "PopupB", "HighPopup");

        var closed = new List<string>();
        var before = Names();
        while (BackButton.Press(_windows))
        {
            var after = Names();
            closed.Add(before.Except(after).Single());
            before = after;
        }

        Assert.Equal(["HighPopup", "PopupB", "PopupA"], closed);
        Assert.Equal(["Screen"], _windows.OpenWindows.Select(w => w.WindowName));
    }

    [Fact]
    public void A_pop_up_still_loading_is_passed_over_for_the_one_the_player_sees()
    {
        Open("PopupA");
        _assets.Hold = true;
        _windows.OpenWindow("PopupB");
        _host.Update(1 / 60f);

        Assert.True(BackButton.Press(_windows));

        Assert.Equal(["PopupB"], _windows.OpenWindows.Select(w => w.WindowName));
    }

    private string[] Names() => _windows.OpenWindows.Select(w => w.WindowName).ToArray();

    private void Open(params string[] names)
    {
        foreach (var name in names)
        {
            _windows.OpenWindow(name);
        }

        _host.Update(1 / 60f);
    }

    private sealed class Plain : GameWindow
    {
    }

    /// <summary>Answers layout loads at once, or never while held (a window that is still loading).</summary>
    private sealed class HeldLayouts : IAssetService
    {
        public bool Hold { get; set; }

        public void LoadBytes(string location, Action<byte[]?> onLoaded)
        {
            if (!Hold)
            {
                onLoaded(Encoding.UTF8.GetBytes(Layout));
            }
        }
    }
}
