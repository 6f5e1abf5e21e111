/*
 * Checks how the interface adapts to a screen's size, notch and shape, using FixedDeviceInfo in
 * place of a real device. DeviceHelper turns raw pixels into design-unit offsets and the tablet
 * answer. SafeAreaAdapter applies those offsets to an element, while UIFullScreenAdapter sizes a
 * background through its static DesignArea and FitFactor calculations. The adapters do their work
 * when added to an element, so anchors, position and size have to be set first.
 */
using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Platform.Display;

namespace Velmor.Tests.Ui;

public sealed class DisplayAdaptationTests
{
    /// <summary>
    /// Pixels become design units by 1920 / screen height. In the notch row the top inset is 2532 -
    /// 102 - 2298 = 132 px, and 132 * 1920 / 2532 = 100.095, negative because the element moves
    /// down. The bottom gives 102 * 1920 / 2532 = 77.346. A zero height has to yield 0 rather than
    /// a division result.
    /// </summary>
    [Theory]
    // no notch
    [InlineData(1080, 1920, 0, 0, 1080, 1920, 0, 0)]
    // a notch of 132 px at the top and a home bar of 102 px on a 1170 × 2532 screen
    [InlineData(1170, 2532, 0, 102, 1170, 2298, -100.09479, 77.34597)]
    // nothing to measure: a window minimised to nothing
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0)]
    public void Safe_area_offsets_are_in_design_units(float w, float h, float sx, float sy, float sw, float sh, float top, float bottom)
    {
        var device = new DeviceHelper(new FixedDeviceInfo(w, h, new UiRect(sx, sy, sw, sh)));
        Assert.Equal(top, device.GetSafeAreaOffset(1).Y, 3);
        Assert.Equal(bottom, device.GetSafeAreaOffset(2).Y, 3);
        Assert.Equal(top, device.SafeAreaTopOffset.Y, 3);
    }

    /// <summary>
    /// The model is matched without regard to case or outer spaces, and one as short as "ip" must
    /// not throw. Off iOS the shape decides: 1920 / 1200 = 1.6 still counts as a tablet, 1920 /
    /// 1080 = 1.78 does not, and a zero width answers no.
    /// </summary>
    [Theory]
    [InlineData("iPad13,4", 1640, 2360, true, true, true)]
    [InlineData("  IPAD  ", 1080, 2400, true, true, true)]
    [InlineData("iPad13,4", 1080, 2400, false, true, false)]
    [InlineData("ip", 1080, 2400, true, false, false)]
    [InlineData("", 1080, 2400, true, false, false)]
    [InlineData("Pixel 7", 1536, 2048, false, false, true)]
    [InlineData("Pixel 7", 1200, 1920, false, false, true)]
    [InlineData("Pixel 7", 1080, 1920, false, false, false)]
    [InlineData("Pixel 7", 0, 1920, false, false, false)]
    public void Tablets_are_iPads_on_iOS_or_screens_no_taller_than_16_by_10(string model, float w, float h, bool ios, bool ipad, bool pad)
    {
        var device = new DeviceHelper(new FixedDeviceInfo(w, h, deviceModel: model, isIos: ios));
        Assert.Equal(ipad, device.IsIpad());
        Assert.Equal(pad, device.IsPad());
    }

    [Fact]
    public void The_tablet_answer_is_cached_until_the_device_changes()
    {
        var device = new DeviceHelper(new FixedDeviceInfo(1536, 2048));
        Assert.True(device.IsPad());
        // Assigning Device has to drop the cached answer, since 2048 / 1536 = 1.33 is a tablet and
        // 2400 / 1080 = 2.22 is not.
        device.Device = new FixedDeviceInfo(1080, 2400);
        Assert.False(device.IsPad());
    }

    [Fact]
    public void A_pinned_element_moves_by_the_offset_and_a_stretched_one_resizes()
    {
        var device = new DeviceHelper(new FixedDeviceInfo(1080, 1920, new UiRect(0, 0, 1080, 1800)));
        var root = new UiElement("Root") { SizeDelta = new Vector2(1080, 1920) };
        var pinned = root.AddChild("TopBar");
        pinned.AnchorMin = pinned.AnchorMax = new Vector2(0.5f, 1f);
        pinned.AnchoredPosition = new Vector2(0, -60);
        pinned.AddComponent(new SafeAreaAdapter(device));
        // The safe area ends 120 below the top of a 1920 screen, so -60 becomes -180.
        Assert.Equal(new Vector2(0, -180), pinned.AnchoredPosition);

        var stretched = root.AddChild("Body");
        stretched.StretchToParent();
        stretched.SizeDelta = new Vector2(0, -40);
        stretched.AddComponent(new SafeAreaAdapter(device));
        // A stretched element loses the 120 from its height, -40 - 120 = -160, and its centre
        // drops by half of that, 60, which keeps the bottom edge in place.
        Assert.Equal(-160, stretched.SizeDelta.Y);
        Assert.Equal(-60, stretched.AnchoredPosition.Y);

        // Adapting again after the app regains focus starts from the remembered place.
        device.Device = FixedDeviceInfo.Design;
        // The new offset is 0. Added to the current place it would leave the bar at -180, so a
        // return to -60 shows that the starting place was kept.
        pinned.GetComponent<SafeAreaAdapter>()!.OnApplicationFocus(true);
        Assert.Equal(new Vector2(0, -60), pinned.AnchoredPosition);
    }

    [Fact]
    public void Without_a_notch_adapted_elements_stay_put()
    {
        var root = new UiElement("Root") { SizeDelta = new Vector2(1080, 1920) };
        var bottom = root.AddChild("BottomBar");
        bottom.AnchoredPosition = new Vector2(10, 20);
        bottom.AddComponent(new SafeAreaAdapter(new DeviceHelper(FixedDeviceInfo.Design)) { _direction = 0 });
        Assert.Equal(new Vector2(10, 20), bottom.AnchoredPosition);
    }

    /// <summary>
    /// The aspect is width / height. Below 0.5625 the width stays 1080 and the height grows, 1080 /
    /// 0.45 = 2400; above it the height stays 1920 and the width grows, 1920 * 0.75 = 1440. An
    /// aspect of 0 falls back to the plain design size.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 1080, 2400)]
    [InlineData(0.5625f, 1080, 1920)]
    [InlineData(0.75f, 1440, 1920)]
    [InlineData(0f, 1080, 1920)]
    public void The_design_area_grows_along_the_longer_side(float aspect, float w, float h)
    {
        var area = UIFullScreenAdapter.DesignArea(aspect);
        Assert.Equal(w, area.X, 1);
        Assert.Equal(h, area.Y, 1);
    }

    /// <summary>
    /// Height gives 2400 / 1920 = 1.25 and Width 1080 / 1080 = 1. Expand takes the larger ratio,
    /// 1440 / 1080 = 1.333 over 1920 / 1920 = 1, so no gap is left. An empty picture gives 1
    /// instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(ScaleMode.Height, 1080, 2400, 1080, 1920, 1.25f)]
    [InlineData(ScaleMode.Width, 1080, 2400, 1080, 1920, 1f)]
    [InlineData(ScaleMode.Expand, 1440, 1920, 1080, 1920, 1.3333f)]
    [InlineData(ScaleMode.Height, 1080, 1920, 0, 0, 1f)]
    public void Fit_factors_follow_the_mode(ScaleMode mode, float areaW, float areaH, float picW, float picH, float factor) =>
        Assert.Equal(factor, UIFullScreenAdapter.FitFactor(mode, new Vector2(areaW, areaH), new Vector2(picW, picH)), 3);

    [Fact]
    public void A_background_on_a_tall_screen_is_sized_to_cover_it()
    {
        var device = new DeviceHelper(new FixedDeviceInfo(1080, 2400));
        var root = new UiElement("Root") { SizeDelta = new Vector2(1080, 1920) };
        var bg = root.AddChild("Bg");
        bg.StretchToParent();
        bg.AddComponent(new UIFullScreenAdapter(device) { FullMode = ScaleMode.Height, UseRectSize = true });
        Assert.Equal(new Vector2(0.5f, 0.5f), bg.AnchorMin);
        // Switching the element off and on makes the adapter fit again, this time from the size
        // set in between: 1080 x 1920 times 2400 / 1920 = 1.25 gives 1350 x 2400.
        bg.SetActive(false);
        bg.SizeDelta = new Vector2(1080, 1920);
        bg.SetActive(true);
        Assert.Equal(new Vector2(1350, 2400), bg.SizeDelta);
    }
}
