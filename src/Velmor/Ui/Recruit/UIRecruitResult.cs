/*
 * Plays a timed reveal of a list of prizes and unlocks closing at its end. OnRefresh resets the
 * state and prepares the slots; OnUpdate counts down to the first NextReveal and then advances the
 * tweens, whose completion callbacks drive the rest. Each prize goes from NextReveal through
 * RevealNormal or RevealSpecial to Land, which calls NextReveal again until currentIndex reaches
 * the end. All prizes share one flying picture, posTarget, so a reveal must land before the next
 * begins. On the special path the chain rests in waitingTap until OnDesClick resumes it.
 */
using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// The recruit result: the prizes fly out one by one into their grid slots. A hero fragment
/// stops the sequence until the player taps it; the screen can be closed once all have landed.
/// User data: the list of <see cref="Reward"/>s drawn.
/// </summary>
[Window(WindowLayers.Popup, FullScreen = true)]
public sealed class UIRecruitResult : UiWindow
{
    public const string SoundOther = "Audio/UI/pump_other";
    public const string SoundSpecial = "Audio/UI/pump_special";
    public const int SlotsPerRow = 5;
    public const string TitleKey = "UIRecruitResult_Title";
    public const float SlotWidth = 196f;
    public const float SlotHeight = 250f;

    public static readonly UiColor SpecialColor = new(1f, 0.9372549f, 0.32156864f);
    public static readonly UiColor NormalColor = new(0f, 1f, 0.87058824f);

    /// <summary>
    /// Slots are kept across refreshes and only added to, so this list can be longer than rewards;
    /// the first rewards.Count entries match it index by index.
    /// </summary>
    private readonly List<ResultItem> rewardItems = [];
    private List<Reward> rewards = [];
    private TweenRunner tweens = new();
    private UiElement gridItem = null!;
    private UiElement itemTemplate = null!;
    private UiElement des = null!;
    private UiButton desButton = null!;
    private UiElement posTarget = null!;
    private UiImage iconTarget = null!;
    private UiImage? targetFrame;
    private UiElement? tapHint;
    private UiElement acquireEffect = null!;
    private UiText textName = null!;
    private UiText title = null!;
    private UiElement btnContinue = null!;
    private UiButton maskButton = null!;
    /// <summary>
    /// Where the flying picture starts each reveal. It is read once in OnCreate, before a flight
    /// has moved the picture.
    /// </summary>
    private Vector2 revealOrigin;
    private int currentIndex;
    /// <summary>
    /// Updates left before the first reveal; -1 means no start is pending.
    /// </summary>
    private int framesToStart = -1;
    /// <summary>
    /// Index of the special prize whose tap is awaited, or -1. It is set when the picture has
    /// grown, 0.3 s before the button is enabled, which is why IsWaitingForTap checks both.
    /// </summary>
    private int waitingTap = -1;

    /// <summary>The next prize to reveal.</summary>
    public int CurrentIndex => currentIndex;

    /// <summary>Every prize has landed and the screen may be closed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>A hero fragment is shown and the sequence waits for the tap on it.</summary>
    public bool IsWaitingForTap => waitingTap >= 0 && desButton.Interactable;

    public IReadOnlyList<ResultItem> RewardItems => rewardItems;

    /// <summary>The prizes being revealed.</summary>
    public IReadOnlyList<Reward> Rewards => rewards;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        gridItem = Root.Require(UIRecruitResultLayout.GridItem.Path);
        itemTemplate = gridItem.Require(UIRecruitResultLayout.GridItem.ItemTemplate.FromGridItem);
        itemTemplate.SetActive(false);
        des = Root.Require(UIRecruitResultLayout.Des.Path);
        // The sequence can only get past a special prize through a click on this panel, so a
        // layout without the button fails here instead of stalling later.
        desButton = des.GetComponent<UiButton>() ?? throw new InvalidOperationException("The reveal panel is not a button.");
        posTarget = Root.Require(UIRecruitResultLayout.PosTarget.Path);
        iconTarget = posTarget.Require<UiImage>(UIRecruitResultLayout.PosTarget.IconTarget.FromPosTarget);
        targetFrame = posTarget.GetComponent<UiImage>(UIRecruitResultLayout.PosTarget.Frame.FromPosTarget);
        tapHint = des.Find(UIRecruitResultLayout.Des.TxtTap.FromDes);
        revealOrigin = posTarget.AnchoredPosition;
        acquireEffect = Root.Require(UIRecruitResultLayout.F_UI_Acquire_Once.Path);
        textName = des.Require<UiText>(UIRecruitResultLayout.Des.TextName.FromDes);
        btnContinue = Root.Require(UIRecruitResultLayout.BtnContinue.Path);
        maskButton = Root.Require<UiButton>(UIRecruitResultLayout.Mask.Path);
        title = Root.Require<UiText>(UIRecruitResultLayout.Title.Text.Path);
        AddClick(UIRecruitResultLayout.Des.Path, OnDesClick);
        AddClick(UIRecruitResultLayout.BtnContinue.Path, Close);
        AddClick(UIRecruitResultLayout.Mask.Path, Close);
    }

    protected override void OnRefresh()
    {
        // A fresh runner drops the tweens of an earlier showing, so their callbacks cannot land
        // old prizes in the new list.
        tweens = new TweenRunner();
        // A List is used as it is, not copied, so it must not change while the reveal runs; the
        // other sequences are copied. Null or unknown data gives an empty list, which closes the
        // window below.
        rewards = UserData switch
        {
            List<Reward> list => list,
            RewardReveal reveal => [.. reveal.Rewards],
            IEnumerable<Reward> list => [.. list],
            _ => [],
        };
        title.Text = Game.GetLanguage(UserData is RewardReveal { TitleKey: var key } ? key : TitleKey);
        if (rewards.Count == 0)
        {
            Close();
            return;
        }

        SetClosable(false);
        des.SetActive(false);
        posTarget.SetActive(false);
        acquireEffect.SetActive(false);
        SetupSlots();
        currentIndex = 0;
        waitingTap = -1;
        // With 1 here the first OnUpdate only lowers the counter to 0 and the second starts the
        // reveal, leaving one update between the slot layout and the first flight.
        framesToStart = 1;
    }

    protected override void OnUpdate(float deltaTime)
    {
        // The decrement happens after the comparison, so the pass that finds 0 leaves -1 and the
        // first test keeps this from firing again.
        if (framesToStart >= 0 && framesToStart-- == 0)
        {
            NextReveal();
        }

        tweens.Advance(deltaTime);
    }

    protected override void OnDestroy() => tweens = new TweenRunner();

    /// <summary>A prize that stops the reveal for a tap: a hero fragment.</summary>
    public bool IsSpecial(Reward reward) =>
        reward.ItemType == EItemType.Tools && Game.GetTable<CfgItemTable>(reward.ItemId)?.Type == (int)EToolsType.RoleFrag;

    private void SetupSlots()
    {
        // Clones only the slots still lacking: after a showing of 10 prizes, one of 3 clones
        // nothing and hides the last 7.
        while (rewardItems.Count < rewards.Count)
        {
            var slot = itemTemplate.Clone(gridItem);
            slot.Name = "Item" + rewardItems.Count;
            rewardItems.Add(new ResultItem(slot));
        }

        for (var j = 0; j < rewardItems.Count; j++)
        {
            var item = rewardItems[j];
            if (j >= rewards.Count)
            {
                item.Slot.SetActive(false);
                continue;
            }

            var reward = rewards[j];
            item.Slot.SetActive(true);
            item.IconItem.SetSprite(Game.GetItemAtlas(reward.ItemType), Game.GetItemIcon(reward.ItemType, reward.ItemId));
            item.TextName.Text = Game.GetItemName(reward.ItemType, reward.ItemId);
            item.TextName.Color = IsSpecial(reward) ? SpecialColor : NormalColor;
            // Undoes the quality frame that a reused slot kept from an earlier prize.
            item.Frame?.SetSprite(item.Frame.Atlas, UITools.GetQualityIcon(1));
            item.TargetScale = 1f;
            // A dropped tween may have left the picture at a partial scale, so it is put back to
            // full size.
            item.IconItem.Element.LocalScale = Vector2.One;
            item.IconItem.Element.SetActive(false);
            item.TextName.Element.SetActive(false);
            item.Flag.SetActive(false);
        }

        LayoutGrid();
    }

    // Rows of five, each row centred, the block centred in the grid.
    private void LayoutGrid()
    {
        // Rounds up without floating point: 7 prizes give (7 + 4) / 5 = 2 rows.
        var rows = (rewards.Count + SlotsPerRow - 1) / SlotsPerRow;
        for (var j = 0; j < rewards.Count; j++)
        {
            var row = j / SlotsPerRow;
            // The last row may be short. With 7 prizes row 1 holds 2, at x = -98 and 98, while row
            // 0 spans -392 to 392; the rows sit at y = 125 and -125.
            var inRow = Math.Min(SlotsPerRow, rewards.Count - (row * SlotsPerRow));
            var column = j % SlotsPerRow;
            var slot = rewardItems[j].Slot;
            slot.AnchorMin = slot.AnchorMax = slot.Pivot = new Vector2(0.5f, 0.5f);
            slot.AnchoredPosition = new Vector2(
                (column - ((inRow - 1) / 2f)) * SlotWidth,
                (((rows - 1) / 2f) - row) * SlotHeight);
        }
    }

    private void NextReveal()
    {
        if (currentIndex >= rewards.Count)
        {
            des.SetActive(false);
            SetClosable(true);
            return;
        }

        // The index moves on before the prize is shown, so during a reveal CurrentIndex is already
        // one past the prize on screen. The callbacks therefore carry their own i.
        var i = currentIndex++;
        var item = rewardItems[i];
        des.SetActive(true);
        posTarget.SetActive(true);
        textName.Element.SetActive(false);
        posTarget.AnchoredPosition = revealOrigin;
        posTarget.LocalScale = Vector2.Zero;
        // Takes the picture from the slot, so SetupSlots must have filled it first.
        iconTarget.SetSprite(item.IconItem.Atlas, item.IconItem.Sprite);
        SetQualityFrame(targetFrame, rewards[i]);
        PlaySound(SoundOther);
        SetTapReady(false);

        if (IsSpecial(rewards[i]))
        {
            RevealSpecial(i);
        }
        else
        {
            RevealNormal(i);
        }
    }

    /// <summary>
    /// Grows the picture for 0.5 s, then shows the name and waits. No landing is scheduled here;
    /// OnDesClick does that.
    /// </summary>
    private void RevealSpecial(int i)
    {
        acquireEffect.SetActive(true);
        AcquireGlow.Play(tweens, acquireEffect);
        iconTarget.Element.SetActive(true);
        ScaleTarget(0f, 1.6f, 0.5f, 0f, Ease.InOutSine).OnComplete(() =>
        {
            textName.Text = Game.GetItemName(rewards[i].ItemType, rewards[i].ItemId);
            textName.Color = SpecialColor;
            textName.Element.SetActive(true);
            iconTarget.Element.SetActive(true);
            PlaySound(SoundSpecial);
            waitingTap = i;
            // The short delay keeps a hasty tap, made while the picture was still growing, from
            // skipping the prize.
            tweens.DelayedCall(des, 0.3f, () => SetTapReady(true));
        });
    }

    private void OnDesClick()
    {
        if (waitingTap < 0)
        {
            return;
        }

        var i = waitingTap;
        // Cleared before the flight starts, so a second tap returns early and cannot land the same
        // prize twice.
        waitingTap = -1;
        SetTapReady(false);
        textName.Element.SetActive(false);
        AcquireGlow.Stop(tweens, acquireEffect);
        FlyToSlot(i, 0f);
        ScaleTarget(1.6f, rewardItems[i].TargetScale * 0.8f, 0.2f, 0f, Ease.InQuad).OnComplete(() => Land(i, true));
    }

    /// <summary>
    /// Queues the whole reveal at once: growth until 0.5 s, a pause until 0.75 s, then flight and
    /// shrinking until 0.95 s, when Land runs.
    /// </summary>
    private void RevealNormal(int i)
    {
        AcquireGlow.Stop(tweens, acquireEffect);
        textName.Text = string.Empty;
        textName.Color = NormalColor;
        textName.Element.SetActive(true);
        iconTarget.Element.SetActive(true);
        ScaleTarget(0f, 1.6f, 0.5f, 0f, Ease.InOutSine);
        FlyToSlot(i, 0.75f);
        ScaleTarget(1.6f, rewardItems[i].TargetScale * 0.8f, 0.2f, 0.75f, Ease.InQuad).OnComplete(() => Land(i, false));
    }

    /// <summary>
    /// Hands over from the flying picture to the slot's own. The flight ends at 0.8 of TargetScale
    /// and the slot's picture grows from that same size, so no jump shows. The next reveal starts
    /// at once, while this slot is still growing.
    /// </summary>
    private void Land(int i, bool flag)
    {
        var item = rewardItems[i];
        posTarget.SetActive(false);
        item.IconItem.Element.SetActive(true);
        item.TextName.Element.SetActive(true);
        item.Flag.SetActive(flag);
        SetQualityFrame(item.Frame, rewards[i]);
        Grow(item.TextName.Element, 0.1f, 1f);
        Grow(item.IconItem.Element, item.TargetScale * 0.8f, item.TargetScale);
        NextReveal();
    }

    /// <summary>
    /// Both ends are fixed when this is called, not when the delay ends, so the picture and the
    /// slot must stay put in between. The 0.2 s match the shrinking tween whose completion calls
    /// Land.
    /// </summary>
    private void FlyToSlot(int i, float delay)
    {
        var start = posTarget.AnchoredPosition;
        var end = AnchoredPositionOver(rewardItems[i].IconItem.Element);
        var t = 0f;
        tweens.To(posTarget, () => t, v =>
        {
            t = v;
            posTarget.AnchoredPosition = Vector2.Lerp(start, end, v);
        }, 1f, 0.2f).From(0f).SetDelay(delay).SetEase(Ease.InQuad);
    }

    // The flying picture's position that puts it over the slot's picture.
    private Vector2 AnchoredPositionOver(UiElement target)
    {
        // The two pictures have different parents, so their anchored positions cannot be compared
        // directly. The flying one is moved over the target for a moment, its own anchored
        // position is read, and the old one is restored before returning.
        var saved = posTarget.AnchoredPosition;
        posTarget.SetWorldPosition(target.WorldTransform.Apply(Vector2.Zero));
        var over = posTarget.AnchoredPosition;
        posTarget.AnchoredPosition = saved;
        return over;
    }

    /// <summary>
    /// Scales both axes alike, so reading X is enough. The tween is returned so that the caller can
    /// chain the landing to it.
    /// </summary>
    private Tween ScaleTarget(float from, float to, float seconds, float delay, Ease ease) =>
        tweens.To(posTarget, () => posTarget.LocalScale.X, s => posTarget.LocalScale = new Vector2(s, s), to, seconds)
            .From(from).SetDelay(delay).SetEase(ease);

    private void Grow(UiElement e, float from, float to)
    {
        // Stops a tween still running on the element, so that two do not drive its scale together.
        tweens.Kill(e);
        e.LocalScale = new Vector2(from, from);
        tweens.To(e, () => e.LocalScale.X, s => e.LocalScale = new Vector2(s, s), to, 0.2f).From(from).SetEase(Ease.InOutSine);
    }

    // The hint to tap shows only while a tap is awaited.
    private void SetTapReady(bool ready)
    {
        desButton.Interactable = ready;
        tapHint?.SetActive(ready);
    }

    // A slot keeps a plain frame until its prize lands, so the grid gives nothing away.
    private void SetQualityFrame(UiImage? frame, Reward reward)
    {
        var quality = Game.GetItemQuality(reward.ItemType, reward.ItemId);
        // A quality outside 1 to 5 leaves the frame's present sprite; a layout without a frame is
        // accepted.
        if (frame != null && quality is >= 1 and <= 5)
        {
            frame.SetSprite(frame.Atlas, UITools.GetQualityIcon(quality));
        }
    }

    /// <summary>Closes as the continue button does, and only once it is offered.</summary>
    public override BackResponse OnBack()
    {
        if (!IsDone)
        {
            return BackResponse.Stay;
        }

        Close();
        return BackResponse.Closed;
    }

    /// <summary>
    /// Keeps the three ways out in step: IsDone gates OnBack, and the continue button and the mask
    /// follow the same value.
    /// </summary>
    private void SetClosable(bool closable)
    {
        IsDone = closable;
        btnContinue.SetActive(closable);
        maskButton.Interactable = closable;
    }

    private void PlaySound(string name) => Root.Canvas?.SoundPlayer?.PlayUiSound(name);
}
