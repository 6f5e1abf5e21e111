/*
 * Lets the player pick one of the ids in roleIds and create that role as the first hero. OnCreate
 * looks up the layout's elements, names the toggles and wires the events; OnRefresh then puts the
 * choice on the first toggle. Toggle changes and OnRefresh both go through Select, which stores
 * the index and redraws the texts and portrait. The create button reads nothing but that stored
 * index.
 */
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>The first-hero choice: three heroes with portrait, description and keywords; creating one starts the game.</summary>
[Window(WindowLayers.Screen)]
public sealed class UICreateRole : UiWindow
{
    /// <summary>The state the game moves to once the first hero exists.</summary>
    public const string MainState = "NodeMain";

    /// <summary>
    /// Order matters: toggle i is named after roleIds[i], and Select and OnBtnCreate use the
    /// toggle's index to read this array.
    /// </summary>
    private static readonly int[] roleIds = [1, 2, 3];

    private UiText _textInfo = null!;
    private UiText _textKey = null!;
    private UIToggleGroupEx _toggles = null!;
    private UIHeroPortrait _portrait = null!;
    /// <summary>
    /// Index into roleIds; while it is -1 the create button does nothing.
    /// </summary>
    private int selectIndex = -1;

    public static IReadOnlyList<int> RoleIds => roleIds;

    public int SelectIndex => selectIndex;

    public UIHeroPortrait Portrait => _portrait;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);

        // Looked up as the layout has it; the name is taken from the hero row.
        Root.Require<UiInputField>(UICreateRoleLayout.InputName.Path);
        _textInfo = Root.Require<UiText>(UICreateRoleLayout.Info.TextInfo.Path);
        _textKey = Root.Require<UiText>(UICreateRoleLayout.Info.TextKey.Path);
        _portrait = new UIHeroPortrait(Game, Root.Require(UICreateRoleLayout.SlotRole.Path));
        _toggles = Root.Require<UIToggleGroupEx>(UICreateRoleLayout.ToggleRole.Path);
        // Stops at the shorter list: a fourth toggle would keep its layout text, and Select would
        // ignore its index 3.
        for (var i = 0; i < _toggles.Toggles.Count && i < roleIds.Length; i++)
        {
            if (_toggles.Toggles[i].Element.Find("TxtName")?.GetComponent<UiText>() is { } name)
            {
                name.Text = Game.GetTable<CfgRoleTable>(roleIds[i])?.Name ?? string.Empty;
            }
        }

        _toggles.OnToggleOn.AddListener(Select);
        AddClick(UICreateRoleLayout.BtnCreate.Path, OnBtnCreate);
    }

    protected override void OnRefresh()
    {
        if (_toggles.Toggles.Count == 0)
        {
            return;
        }

        // The toggle is set without notifying, so Select is called directly to fill the texts and
        // portrait.
        _toggles.Select(0, notify: false);
        Select(0);
    }

    protected override void OnDestroy() => _portrait.Release();

    public void Select(int index)
    {
        if (index < 0 || index >= roleIds.Length)
        {
            return;
        }

        selectIndex = index;
        var row = Game.GetTable<CfgRoleTable>(roleIds[index]);
        // The profession number ends both text keys, so profession 2 reads
        // "UICreate_RoleDescription2"; a missing row falls back to 0.
        var profession = row?.Profession ?? 0;
        _textInfo.Text = LineBreaks(Game.GetLanguage("UICreate_RoleDescription" + profession));
        _textKey.Text = LineBreaks(Game.GetLanguage("UICreate_RoleKeywords" + profession));
        _portrait.LoadPortrait(roleIds[index]);
    }

    // The text table writes a line break as the two characters "\n".
    private static string LineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    private void OnBtnCreate()
    {
        if (selectIndex < 0 || selectIndex >= roleIds.Length)
        {
            return;
        }

        // A refused creation leaves the window open with its selection unchanged.
        if (Game.GetData<DataPlayer>().CreateRole(roleIds[selectIndex]))
        {
            Game.Host.Get<IGameStates>().Transition(MainState);
            Close();
        }
    }
}
