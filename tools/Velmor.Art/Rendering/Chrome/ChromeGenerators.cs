/*
 * Maps generator names from the manifest to the drawing methods and runs the one a sprite entry
 * asks for. Render looks up the entry's icon name, wraps its sprite name and tint in a
 * ChromeRequest and returns what the generator draws. Names and Exists read the same table, so an
 * added entry is at once listed, accepted and drawable.
 */
using Velmor.Art.Manifests;

namespace Velmor.Art.Rendering.Chrome;

/// <summary>The procedural pieces a manifest can name as "proc:&lt;generator&gt;".</summary>
public static class ChromeGenerators
{
    /// <summary>
    /// Keys match by exact case, so "Panel" does not find "panel". Lambdas fix the state flag where
    /// one method draws two sprites. The indexer syntax lets a repeated key silently replace the
    /// earlier one instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Func<ChromeRequest, RenderedSprite>> Generators = new(StringComparer.Ordinal)
    {
        ["panel"] = PanelArt.Panel,
        ["panel_inner"] = PanelArt.Inner,
        ["title_bar"] = PanelArt.TitleBar,
        ["tab"] = r => PanelArt.Tab(r, selected: false),
        ["tab_selected"] = r => PanelArt.Tab(r, selected: true),
        ["button"] = r => ButtonArt.Button(r, pressed: false),
        ["button_pressed"] = r => ButtonArt.Button(r, pressed: true),
        ["round_button"] = ButtonArt.RoundButton,
        ["toggle_off"] = r => ButtonArt.Toggle(r, on: false),
        ["toggle_on"] = r => ButtonArt.Toggle(r, on: true),
        ["check_box"] = ButtonArt.CheckBox,
        ["check_mark"] = ButtonArt.CheckMark,
        ["red_dot"] = ButtonArt.RedDot,
        ["slider_handle"] = ButtonArt.SliderHandle,
        ["bar_frame"] = BarArt.Frame,
        ["bar_fill"] = BarArt.Fill,
        ["hp_frame"] = BarArt.HpFrame,
        ["hp_fill"] = BarArt.HpFill,
        ["quality_frame"] = FrameArt.Quality,
        ["talent_frame"] = FrameArt.Talent,
        ["round_frame"] = FrameArt.RoundFrame,
        ["mask_square"] = FrameArt.MaskSquare,
        ["mask_round"] = FrameArt.MaskRound,
        ["star"] = FrameArt.Star,
        ["badge"] = FrameArt.Badge,
        ["arena"] = BattleArt.Arena,
        ["lightning"] = BattleArt.Lightning,
        ["float_bg"] = BattleArt.FloatBackground,
        ["unit_shadow"] = BattleArt.UnitShadow,
        ["burst"] = FxArt.Burst,
        ["glow"] = FxArt.Glow,
        ["spark"] = FxArt.Spark,
        ["ring"] = FxArt.Ring,
        ["ribbon"] = FxArt.Ribbon,
        ["shard"] = FxArt.Shard,
    };

    public static IReadOnlyCollection<string> Names => Generators.Keys;

    public static bool Exists(string name) => Generators.ContainsKey(name);

    public static RenderedSprite Render(SpriteEntry entry)
    {
        if (!Generators.TryGetValue(entry.Icon.Name, out var generator))
        {
            // The error is built by the icon's own manifest cell and lists the known names in
            // ordinal order, so the message does not depend on the table's order.
            throw entry.IconCell.Error($"procedural piece \"{entry.Icon.Name}\" is unknown (known: {string.Join(", ", Generators.Keys.Order(StringComparer.Ordinal))})");
        }

        return generator(new ChromeRequest(entry.Sprite, entry.Tint));
    }
}
