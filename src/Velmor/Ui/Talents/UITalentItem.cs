/*
 * Draws one row of the talent tree and turns a click on one of its icons into a talent id. The
 * constructor binds the row's elements and click handlers once; Refresh can then run any number of
 * times to show the current points. Both paths get their ids from TalentIdOf, so the talent
 * clicked is the one drawn as long as the profession has not changed since the last Refresh.
 */
using System.Globalization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>One row of the talent tree: its attribute-dot requirement and four talent icons.</summary>
public sealed class UITalentItem
{
    private readonly UiContext _game;

    public const int IconCount = 4;

    /// <summary>Tint of a row the attribute track has not reached yet.</summary>
    public static readonly UiColor LockedTint = new(0.5f, 0.5f, 0.5f);

    private readonly UiText _txtRange;
    /// <summary>
    /// The list index is the column: entry 0 holds "TalentIcon1".
    /// </summary>
    private readonly List<Icon> _icons = [];

    public UITalentItem(UiContext game, UiElement row, int rowIndex, Action<int> onTalentClick)
    {
        _game = game;
        RowIndex = rowIndex;
        _txtRange = row.Require<UiText>("TxtRange");
        for (var i = 0; i < IconCount; i++)
        {
            // A for loop has a single variable that its lambdas share, so without this copy every
            // click would read i after the loop, as 4.
            var column = i;
            var element = row.Require("TalentIcon" + (i + 1).ToString(CultureInfo.InvariantCulture));
            var icon = new Icon(element);
            // The id is worked out at the click, not here, so it follows the player's profession
            // at that moment.
            element.Require<UiButton>("Frame").OnClick.AddListener(() => onTalentClick(TalentIdOf(column)));
            _icons.Add(icon);
        }
    }

    public int RowIndex { get; }

    /// <summary>Points the attribute track needs before this row shows in full colour.</summary>
    public int Range => GameDefine.TalentRanges[RowIndex];

    /// <summary>The talent of column <paramref name="column"/> of this row for the player's profession.</summary>
    public int TalentIdOf(int column) => TalentIdOf(_game.GetData<DataPlayer>().Prof, RowIndex, column);

    /// <summary>
    /// Profession 2, row 3, column 1 gives 1 + 2000 + 12 = 2013. Columns must stay within 0 to 3 or
    /// they run into the next row, and rows within 0 to 249 or they run into the next profession's
    /// thousand.
    /// </summary>
    public static int TalentIdOf(int profession, int row, int column) => column + (profession * 1000) + (row * IconCount);

    public void Refresh()
    {
        var talent = _game.GetData<DataTalent>();
        _txtRange.Text = Range.ToString(CultureInfo.InvariantCulture);
        // Reaching the range exactly opens the row: 10 points are enough for a range of 10. The
        // result only chooses the picture's tint below.
        var open = talent.AttrDot >= Range;
        for (var i = 0; i < _icons.Count; i++)
        {
            var icon = _icons[i];
            // A column without a config row is hidden, which is also what IsIconShown reports. The
            // icon is switched on again below because a later refresh may find a row for it.
            if (_game.GetTable<CfgTalentTable>(TalentIdOf(i)) is not { } row)
            {
                icon.Root.SetActive(false);
                continue;
            }

            icon.Root.SetActive(true);
            icon.Picture.SetSprite(_game.GetAtlasOf(EAtlasType.Skill), row.Icon);
            var skill = row.TalentType == 1;
            icon.Mask.SetSprite(UITools.UiAtlas, skill ? "white" : "round");
            icon.Frame.SetSprite(UITools.UiAtlas, skill ? "u_Icobg06" : "Round_Frame");
            icon.Picture.Color = open ? UiColor.White : LockedTint;
            icon.Level.Text = talent.GetTalentDot(row.Id).ToString(CultureInfo.InvariantCulture) + "/" + row.LevelLimit.ToString(CultureInfo.InvariantCulture);
            icon.LockBg.SetActive(false);
        }
    }

    /// <summary>Whether column <paramref name="column"/> shows a talent (tests and the tree read it).</summary>
    public bool IsIconShown(int column) => _icons[column].Root.ActiveSelf;

    public UiImage PictureOf(int column) => _icons[column].Picture;

    /// <summary>
    /// Looks up an icon's parts once, when the row is built, so that Refresh only has to write to
    /// them.
    /// </summary>
    private sealed class Icon(UiElement root)
    {
        public UiElement Root { get; } = root;

        public UiImage Frame { get; } = root.Require<UiImage>("Frame");

        public UiImage Picture { get; } = root.Require<UiImage>("AtlasIcon");

        public UiImage Mask { get; } = root.Require<UiImage>("Mask");

        public UiText Level { get; } = root.Require<UiText>("TxtLevel");

        public UiElement LockBg { get; } = root.Require("LockBg");
    }
}
