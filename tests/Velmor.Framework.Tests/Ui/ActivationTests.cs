/*
 * Checks what UI components are told when elements are shown, hidden or moved to another parent,
 * and how pointer presses and drags reach them. The first test needs no canvas, as the element
 * tree alone raises the events; the others send pointer input through a canvas. Coordinates grow
 * upwards.
 */
using System.Numerics;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Tests.Ui;

public class ActivationTests
{
    private sealed class Probe : UiComponent
    {
        public List<string> Log { get; } = [];

        protected internal override void OnShown() => Log.Add("shown");

        protected internal override void OnHidden() => Log.Add("hidden");

        /// <summary>
        /// Only a new probe is added to the copy; the log stays behind.
        /// </summary>
        protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) => target.AddComponent<Probe>();
    }

    [Fact]
    public void Components_hear_only_real_changes_of_active_in_hierarchy()
    {
        var root = new UiElement("Root");
        var panel = root.AddChild("Panel");
        var leaf = panel.AddChild("Leaf");
        // Adding the probe to an active leaf already logs the first "shown".
        var probe = leaf.AddComponent<Probe>();

        leaf.SetActive(false);
        panel.SetActive(false); // leaf already hidden: nothing to hear
        leaf.SetActive(true); // still under a hidden parent
        panel.SetActive(true);
        leaf.SetParent(new UiElement("Off")); // active to active: nothing to hear
        var hiddenParent = new UiElement("Hidden");
        hiddenParent.SetActive(false);
        leaf.SetParent(hiddenParent);

        Assert.Equal(["shown", "hidden", "shown", "hidden"], probe.Log);
    }

    [Fact]
    public void A_pressed_button_hidden_mid_press_returns_to_its_size()
    {
        var canvas = UiFixtures.Canvas();
        var panel = canvas.Root.Box("Panel", 0, 0, 200, 200);
        var btn = panel.Box("Btn", 0, 0, 100, 100);
        btn.AddComponent<UiButton>();
        // With no duration the scale jumps at once, so no canvas update is needed.
        btn.AddComponent<UIButtonScale>().Duration = 0;

        canvas.Input.Press(new Vector2(10, 10));
        Assert.Equal(0.9f, btn.LocalScale.X, 3);
        panel.SetActive(false);

        Assert.Equal(1f, btn.LocalScale.X, 3);
    }

    [Fact]
    public void Scroll_linked_listener_gets_the_drag_and_the_list_still_scrolls()
    {
        var canvas = UiFixtures.Canvas();
        var view = canvas.Root.Box("View", 0, 0, 200, 200);
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Inertia = false;
        // The content's top (-800 + 1000) meets the view's top at 200, which puts the item at 100
        // to 200 in the view.
        var content = view.Box("Content", 0, -800, 200, 1000);
        scroll.Content = content;
        var item = content.Box("Item", 0, 900, 200, 100);
        var plain = UIEventListener.Get(item);
        var drags = 0;
        plain.OnDrag = (_, _) => drags++;

        canvas.Input.Press(new Vector2(100, 150));
        canvas.Input.Move(new Vector2(100, 180));
        canvas.Input.Release(new Vector2(100, 180));
        Assert.Equal(1, drags);
        Assert.Equal(0, scroll.ScrollOffset.Y, 3); // the item took the drag

        // ScrollGet returns the listener already there, so its OnDrag handler stays, and from now
        // on drags reach the list as well.
        Assert.Same(plain, UIEventListener.ScrollGet(item));
        canvas.Input.Press(new Vector2(100, 150));
        canvas.Input.Move(new Vector2(100, 180));
        canvas.Input.Release(new Vector2(100, 180));
        canvas.Input.Wheel(new Vector2(100, 150), -1);
        Assert.Equal(2, drags);
        // The drag gives 30 upwards, and one wheel step of -1 adds the sensitivity.
        Assert.Equal(30 + scroll.ScrollSensitivity, scroll.ScrollOffset.Y, 3);
    }
}
