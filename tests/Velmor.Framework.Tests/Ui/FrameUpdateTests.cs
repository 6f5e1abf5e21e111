/*
 * Builds a small canvas tree whose tickers write their element names into a shared list, changes
 * the tree, and compares the names logged by the next update with the expected order. The rows of
 * Changes supply the change as a delegate that receives the panel and that list, while Built and
 * Deep prepare the branches for two of them. One update runs before the change, so the canvas has
 * already processed the starting tree when the change arrives.
 */
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Tests.Ui;

/// <summary>
/// The canvas skips subtrees without frame-updated components, so each way a component comes
/// into or leaves a tree must reach the counts along its branch.
/// </summary>
public class FrameUpdateTests
{
    private sealed class Ticker(List<string> log) : UiComponent, IUiFrameUpdate
    {
        public void FrameUpdate(float deltaTime) => log.Add(Element.Name);

        /// <summary>
        /// The copy writes to the same list, so a cloned ticker shows up in the log under its
        /// copied element name.
        /// </summary>
        protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) => target.AddComponent(new Ticker(log));
    }

    /// <summary>
    /// Expected names follow depth-first tree order, not the order in which tickers were added.
    /// Moving Side under Plain/Text therefore puts B before A, because Plain is the panel's first
    /// child.
    /// </summary>
    public static TheoryData<string, Action<UiElement, List<string>>, string[]> Changes => new()
    {
        { "a ticker added to an element already in the tree", (panel, log) => panel.AddChild("Late").AddComponent(new Ticker(log)), ["A", "B", "Late"] },
        { "a ticking subtree moved after its sibling", (panel, _) => panel.Find("Holder")!.SetParent(panel), ["B", "A"] },
        { "a ticking subtree moved out of the canvas", (panel, _) => panel.Find("Holder")!.SetParent(null), ["B"] },
        { "a ticking subtree moved under a non-ticking one", (panel, _) => panel.Find("Side")!.SetParent(panel.Find("Plain/Text")), ["B", "A"] },
        { "a branch built outside the canvas, then added", (panel, log) => Built(log).SetParent(panel), ["A", "B", "Outside"] },
        { "an empty branch added, then given a ticker deep down", (panel, log) => Deep(panel).AddComponent(new Ticker(log)), ["A", "B", "Deep"] },
        { "a ticking subtree cloned into the tree", (panel, _) => panel.Find("Holder")!.Clone(panel), ["A", "B", "A"] },
        { "a ticking subtree destroyed", (panel, _) => panel.Find("Side")!.Destroy(), ["A"] },
        { "a ticking subtree hidden", (panel, _) => panel.Find("Holder/Inner")!.SetActive(false), ["B"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_shown_ticker_updates_once_in_tree_order_after_the_tree_changes(string change, Action<UiElement, List<string>> apply, string[] expected)
    {
        var log = new List<string>();
        var canvas = UiFixtures.Canvas();
        var panel = canvas.Root.AddChild("Panel");
        panel.AddChild("Plain").AddChild("Text");
        panel.AddChild("Holder").AddChild("Inner").AddChild("A").AddComponent(new Ticker(log));
        panel.AddChild("Side").AddChild("B").AddComponent(new Ticker(log));
        canvas.Update(0.1f);
        Assert.Equal(["A", "B"], log);
        // Drops the baseline entries so that only the update after the change is compared.
        log.Clear();

        apply(panel, log);
        canvas.Update(0.1f);

        Assert.True(expected.SequenceEqual(log), $"{change}: updated {string.Join(", ", log)}");
    }

    private static UiElement Built(List<string> log)
    {
        var branch = new UiElement("Branch");
        // The ticker is attached while the branch has no parent, so SetParent must bring its count
        // along.
        branch.AddChild("Outside").AddComponent(new Ticker(log));
        return branch;
    }

    private static UiElement Deep(UiElement panel)
    {
        var branch = new UiElement("Empty");
        var deep = branch.AddChild("Middle").AddChild("Deep");
        // The branch joins the panel while still empty; the caller adds the ticker afterwards,
        // three levels below the panel.
        branch.SetParent(panel);
        return deep;
    }
}
