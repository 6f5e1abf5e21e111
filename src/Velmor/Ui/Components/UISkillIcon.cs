using System.Globalization;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Player;

namespace Velmor.Ui;

/// <summary>
/// One skill slot: a copy of the "SkillIcon" template with "Frame" (click target), "Icon",
/// "Lock" and "TxtLevel". Skills that depend on a talent stay locked until it has a point.
/// </summary>
public sealed class UISkillIcon
{
    private readonly UiContext _game;

    public const string LockedKey = "天赋激活";

    public UISkillIcon(UiContext game, UiElement? parent, UiElement? existing = null)
    {
        _game = game;
        GoItem = existing ?? _game.GetWindow<UITemplate>()?.GetSkillTemplate(parent)
            ?? throw new InvalidOperationException("The template window is not open: no skill icon to copy.");
        atlasIcon = GoItem.Find("Icon")?.GetComponent<UiImage>();
        goLock = GoItem.Find("Lock");
        txtLevel = GoItem.Find("TxtLevel")?.GetComponent<UiText>();
        GoItem.Find("Frame")?.GetComponent<UiButton>()?.OnClick.AddListener(() => onSkillIcon?.Invoke(this));
    }

    public Action<UISkillIcon>? onSkillIcon { get; set; }

    public UiElement GoItem { get; }

    public UiImage? atlasIcon { get; }

    public UiElement? goLock { get; }

    public UiText? txtLevel { get; }

    public bool isLock { get; private set; }

    public bool isEmpty { get; private set; }

    public int SkillId { get; private set; }

    public void SetClickEvent(Action<UISkillIcon>? onClick) => onSkillIcon = onClick;

    /// <summary>A negative id hides the slot; 0 shows an empty, unlocked slot; a positive id shows the skill.</summary>
    public void Refresh(int skillId, int level)
    {
        SkillId = skillId;
        if (skillId < 0)
        {
            isEmpty = true;
            GoItem.SetActive(false);
            return;
        }

        GoItem.SetActive(true);
        if (skillId == 0)
        {
            isEmpty = true;
            atlasIcon?.Element.SetActive(false);
            SetLock(false, level);
            return;
        }

        isEmpty = false;
        if (atlasIcon != null)
        {
            atlasIcon.Element.SetActive(true);
            atlasIcon.SetSprite(_game.GetAtlasOf(EAtlasType.Skill), _game.GetTable<CfgSkillTable>(skillId)?.Icon ?? string.Empty);
        }

        SetLock(!IsUnlockSkillId(skillId, level), level);
    }

    /// <summary>Open unless the skill depends on a talent the player has no point in.</summary>
    public bool IsUnlockSkillId(int skillId, int level)
    {
        if (_game.GetTable<CfgSkillTable>(skillId) is not { DependTalent: true, TalentId1: > 0 } row)
        {
            return true;
        }

        return (_game.FindData<DataTalent>()?.GetTalentDot(row.TalentId1) ?? 0) > 0;
    }

    public void SetLock(bool locked, int level)
    {
        isLock = locked;
        goLock?.SetActive(locked);
        if (txtLevel == null)
        {
            return;
        }

        txtLevel.Text = locked
            ? _game.GetLanguage(LockedKey)
            : level > 0 ? level.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    public void Clear()
    {
        SkillId = -1;
        isEmpty = true;
        GoItem.SetActive(false);
    }
}
