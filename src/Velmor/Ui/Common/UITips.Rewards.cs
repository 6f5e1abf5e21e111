using System.Numerics;
using Velmor.Core;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Ui;

public sealed partial class UITips
{
    public const int CoinCount = 7;
    public const string CoinSound = "Audio/UI/getcoin";
    public const float CoinBurstTime = 0.25f;
    public const float HitLifetime = 1f;
    public const float HitStartScale = 0.4f;

    private UiElement _coinLayer = null!;
    private UiElement _coinTemplate = null!;
    private UiElement _particleLayer = null!;
    private UiElement _hitTemplate = null!;
    private UiElement _itemLayer = null!;
    private UiElement _itemTemplate = null!;
    private UiElement _fightFlights = null!;
    private readonly Stack<CoinBurst> _spareBursts = new();
    private readonly Stack<CoinHit> _spareHits = new();

    /// <summary>When coin i starts flying, in seconds after the burst began.</summary>
    public static float CoinFlyStart(int i) => 0.3f + (0.05f * i);

    /// <summary>When coin i lands: its callback runs and a hit flash appears at the target.</summary>
    public static float CoinLanding(int i) => 0.85f + (0.08f * i);

    private void CreateRewardLayers()
    {
        _coinLayer = Root.Require(UITipsLayout.UICoinReward.Path);
        _coinTemplate = _coinLayer.Require(UITipsLayout.UICoinReward.UICoinAnim.FromUICoinReward);
        _particleLayer = Root.Require(UITipsLayout.CoinParticle.Path);
        _hitTemplate = _particleLayer.Require(UITipsLayout.CoinParticle.F_UI_Gold_Hit.FromCoinParticle);
        _itemLayer = Root.Require(UITipsLayout.UIItemReward.Path);
        _itemTemplate = _itemLayer.Require(UITipsLayout.UIItemReward.UIItemAnim.FromUIItemReward);
        _coinTemplate.SetActive(false);
        _hitTemplate.SetActive(false);
        _itemTemplate.SetActive(false);
        KeepPayoutsReady();

        // Drops flying out of the fight go beneath every other layer of this window, and are
        // hidden while a pop-up is open: nothing from the fight draws over a pop-up.
        _fightFlights = Root.AddChild("FightFlights");
        _fightFlights.StretchToParent();
        _fightFlights.SetAsFirstSibling();
    }

    /// <summary>How many kills' payouts can fly at once in a busy fight: one lasts longer than the gap between kills.</summary>
    private const int PayoutsKeptReady = 2;

    /// <summary>
    /// Kills' payouts are made with the window and put away as played ones are: the bursts, a
    /// flash for each coin and every tween they start. A fight's first kills then pay out
    /// without building them in their frames.
    /// </summary>
    private void KeepPayoutsReady()
    {
        for (var payout = 0; payout < PayoutsKeptReady; payout++)
        {
            _spareBursts.Push(new CoinBurst(this, _coinTemplate.Clone()));
            for (var i = 0; i < CoinCount; i++)
            {
                _spareHits.Push(new CoinHit(this, _hitTemplate.Clone()));
            }
        }

        // Per coin: its flight, fade and shrink, and its flash's swell and fade; a landing call
        // for each coin and its flash, and one for the burst's end.
        Tweens.KeepSpares(
            numbers: PayoutsKeptReady * CoinCount * 4,
            vectors: PayoutsKeptReady * CoinCount * 2,
            calls: PayoutsKeptReady * ((CoinCount * 2) + 1));
    }

    /// <summary>Whether drops flying out of the fight are drawn; they fly on unseen while hidden.</summary>
    public bool FightFlightsShown
    {
        get => _fightFlights.ActiveSelf;
        set
        {
            if (_fightFlights.ActiveSelf != value)
            {
                _fightFlights.SetActive(value);
            }
        }
    }

    /// <summary>
    /// Seven coins burst at <paramref name="bornPos"/> and fly one after another to
    /// <paramref name="targetPos"/> (canvas units); <paramref name="onAnimEach"/> runs as each lands.
    /// Coins out of the fight fly on the fight's own layer.
    /// </summary>
    public void ShowCoinAnim(Vector2 bornPos, Vector2 targetPos, Action? onAnimOver = null, Action? onAnimEach = null, bool fromFight = false)
    {
        // A burst that has played before goes back at the end of the layer, where a new copy would go.
        var layer = fromFight ? _fightFlights : _coinLayer;
        CoinBurst burst;
        if (_spareBursts.TryPop(out var spare))
        {
            burst = spare;
            burst.Root.SetParent(layer);
        }
        else
        {
            burst = new CoinBurst(this, _coinTemplate.Clone(layer));
        }

        burst.TargetPos = targetPos;
        burst.OnEach = onAnimEach;
        burst.OnOver = onAnimOver;
        var anim = burst.Root;
        anim.SetActive(true);
        anim.SetWorldPosition(bornPos);
        var target = anim.CanvasToLocal(targetPos);
        Root.Canvas?.SoundPlayer?.PlayUiSound(CoinSound);

        // The burst is the coin template's named motion when the content has it.
        var spring = _clips.GetValueOrDefault(UIAnimNames.CoinBurst);
        var end = 0f;
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = burst.Coins[i];
            var image = burst.Images[i];
            if (image != null)
            {
                image.Color = UiColor.White;
            }

            coin.AnchoredPosition = Vector2.Zero;
            coin.LocalScale = Vector2.One;
            if (spring == null)
            {
                // Without it each coin springs out from the middle in its own direction.
                var angle = i * MathF.Tau / CoinCount;
                var away = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 90f;
                Tweens.To(coin, burst.ReadPosition[i], burst.WritePosition[i], new Vector3(away, 0), CoinBurstTime)
                    .SetDelay(0f).SetEase(Ease.OutQuad);
            }

            var start = CoinFlyStart(i);
            Tweens.To(coin, burst.ReadPosition[i], burst.WritePosition[i], new Vector3(target, 0), 0.35f)
                .SetDelay(start).SetEase(Ease.OutSine);
            if (image != null)
            {
                Tweens.To(image, burst.ReadAlpha[i], burst.WriteAlpha[i], 0.1f, 0.1f).SetDelay(start + 0.25f);
            }

            Tweens.To(coin, burst.ReadScale[i], burst.WriteScale[i], 0.5f, 0.1f).SetDelay(start + 0.25f);
            var landing = CoinLanding(i);
            Tweens.DelayedCall(anim, landing, burst.Landed);
            end = MathF.Max(end, MathF.Max(landing, start + 0.35f));
        }

        Tweens.DelayedCall(anim, end, burst.Finished);
        if (spring != null)
        {
            burst.Spring.Play(spring, NoText);
        }
    }

    private static readonly Func<string, string> NoText = key => key;

    /// <summary>An item icon hops up, shakes and flies to <paramref name="targetPos"/> (canvas units); one out of the fight on the fight's own layer.</summary>
    public void ShowRewardAnim(Vector2 bornPos, Vector2 targetPos, EItemType itemType, Action? onAnimOver = null, bool fromFight = false)
    {
        var anim = _itemTemplate.Clone(fromFight ? _fightFlights : _itemLayer);
        anim.SetActive(true);
        anim.SetWorldPosition(bornPos);
        if (anim.Find("Icon")?.GetComponent<UiImage>() is { } icon)
        {
            icon.Sprite = itemType is EItemType.Tools or EItemType.Equip ? "icon_trophy" : "icon_exp";
        }

        // Anchored positions of the start, the hop's landing and the target in the item layer.
        var from = anim.AnchoredPosition;
        var anchorOrigin = anim.PivotInParent - anim.AnchoredPosition;
        var goal = anim.Parent!.CanvasToLocal(targetPos) - anchorOrigin;
        var landing = from + new Vector2(Tweens.CosmeticRandom.Range(-150, 150), 0f);
        Tweens.To(anim, () => 0f, t => anim.AnchoredPosition = from + ((landing - from) * t) + new Vector2(0, 200f * 4f * t * (1f - t)), 1f, 0.5f)
            .From(0f);
        Tweens.Add(new ShakeTween(anim, () => new Vector3(anim.LocalScale, 1f), s => anim.LocalScale = new Vector2(s.X, s.Y), 0.5f, 0.5f, 10, 90f, fadeOut: true))
            .SetDelay(0.5f);
        MoveLocal(anim, goal, 1f, 1f, Ease.OutSine);
        Tweens.DelayedCall(anim, 2f, () =>
        {
            SpawnHit(targetPos);
            anim.Destroy();
            onAnimOver?.Invoke();
        });
    }

    private void MoveLocal(UiElement e, Vector2 to, float duration, float delay, Ease ease) =>
        Tweens.To(e, () => new Vector3(e.AnchoredPosition, 0), p => e.AnchoredPosition = new Vector2(p.X, p.Y), new Vector3(to, 0), duration)
            .SetDelay(delay).SetEase(ease);

    private void SpawnHit(Vector2 canvasPos)
    {
        CoinHit hit;
        if (_spareHits.TryPop(out var spare))
        {
            hit = spare;
            hit.Root.SetParent(_particleLayer);
        }
        else
        {
            hit = new CoinHit(this, _hitTemplate.Clone(_particleLayer));
        }

        hit.Root.SetActive(true);
        hit.Root.SetWorldPosition(canvasPos);

        // A flash, not a sticker: it swells and fades, so the counter it lands on stays readable.
        hit.WriteScale(HitStartScale);
        Tweens.To(hit.Root, hit.ReadScale, hit.WriteScale, 1f, HitLifetime).SetEase(Ease.OutQuad);
        if (hit.Image != null)
        {
            hit.WriteAlpha(1f);
            Tweens.To(hit.Image, hit.ReadAlpha, hit.WriteAlpha, 0f, HitLifetime).SetEase(Ease.InQuad);
        }

        Tweens.DelayedCall(hit.Root, HitLifetime, hit.Done);
    }
}
