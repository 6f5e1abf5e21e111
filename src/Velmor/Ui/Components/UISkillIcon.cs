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

    public const string LockedKey = "UICommon_TalentLocked";

    public UISkillIcon(UiContext game, UiElement? parent, UiElement? existing = null)
    {
        _game = game;
        GoItem = existing ?? _game.GetWindow<UITemplate>()?.GetSkillTemplate(parent)
            ?? throw new InvalidOperationException("The template window is not open: no skill icon to copy.");
        AtlasIcon = GoItem.Find("Icon")?.GetComponent<UiImage>();
        GoLock = GoItem.Find("Lock");
        TxtLevel = GoItem.Find("TxtLevel")?.GetComponent<UiText>();
        GoItem.Find("Frame")?.GetComponent<UiButton>()?.OnClick.AddListener(() => OnSkillIcon?.Invoke(this));
    }

    public Action<UISkillIcon>? OnSkillIcon { get; set; }

    public UiElement GoItem { get; }

    public UiImage? AtlasIcon { get; }

    public UiElement? GoLock { get; }

    public UiText? TxtLevel { get; }

    public bool IsLock { get; private set; }

    public bool IsEmpty { get; private set; }

    public int SkillId { get; private set; }

    public void SetClickEvent(Action<UISkillIcon>? onClick) => OnSkillIcon = onClick;

    /// <summary>A negative id hides the slot; 0 shows an empty, unlocked slot; a positive id shows the skill.</summary>
    public void Refresh(int skillId, int level)
    {
        SkillId = skillId;
        if (skillId < 0)
        {
            IsEmpty = true;
            GoItem.SetActive(false);
            return;
        }

        GoItem.SetActive(true);
        if (skillId == 0)
        {
            IsEmpty = true;
            AtlasIcon?.Element.SetActive(false);
            SetLock(false, level);
            return;
        }

        IsEmpty = false;
        if (AtlasIcon != null)
        {
            AtlasIcon.Element.SetActive(true);
            AtlasIcon.SetSprite(_game.GetAtlasOf(EAtlasType.Skill), _game.GetTable<CfgSkillTable>(skillId)?.Icon ?? string.Empty);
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
        IsLock = locked;
        GoLock?.SetActive(locked);
        if (TxtLevel == null)
        {
            return;
        }

        TxtLevel.Text = locked
            ? _game.GetLanguage(LockedKey)
            : level > 0 ? level.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    public void Clear()
    {
        SkillId = -1;
        IsEmpty = true;
        GoItem.SetActive(false);
    }
}
