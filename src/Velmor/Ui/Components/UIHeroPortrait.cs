using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// A hero's portrait under a parent element: the picture named by the hero row, placed and
/// scaled as the row says, with a named animation playing on it (standing by default).
/// </summary>
public sealed class UIHeroPortrait(UiContext game, UiElement parent)
{
    public const string PortraitAtlas = "Head";
    public const string IdleAnim = "idle";
    public const string LevelUpAnim = "levelup";
    public const string StarUpAnim = "starup";

    /// <summary>Seconds the glow behind a cheering hero lasts.</summary>
    public const float GlowSeconds = 0.9f;

    public static readonly UiColor LevelUpGlow = new(1f, 0.84f, 0.35f, 0.9f);
    public static readonly UiColor StarUpGlow = new(1f, 0.42f, 0.36f, 0.9f);

    private readonly TweenRunner? _tweens = game.Host.GetModule<TweenRunner>() ?? game.GetWindow<UITips>()?.Tweens;
    private string _anim = IdleAnim;
    private float _restScale = 1f;
    private Vector2 _restPos;

    public UiElement? Portrait { get; private set; }

    public int HeroId { get; private set; }

    public string CurrentAnim => _anim;

    /// <summary>Replaces the portrait shown with hero <paramref name="heroId"/>'s.</summary>
    public void LoadPortrait(int heroId)
    {
        Release();
        HeroId = heroId;
        if (game.GetTable<CfgRoleTable>(heroId) is not { } row)
        {
            return;
        }

        var portrait = new UiElement("Portrait_" + row.Picture);
        portrait.SetParent(parent);
        _restPos = new Vector2(row.OffsetPic.Num1, row.OffsetPic.Num2);
        _restScale = row.ScalePic * 0.0001f;
        portrait.AnchoredPosition = _restPos;
        portrait.SizeDelta = new Vector2(600, 600);
        portrait.LocalScale = new Vector2(_restScale, _restScale);
        var image = portrait.AddComponent<UiImage>();
        image.SetSprite(PortraitAtlas, row.Picture);
        image.RaycastTarget = false;
        Portrait = portrait;
        PlayAnimation(IdleAnim, loop: true);
    }

    /// <summary>Plays a named animation on the portrait; any name plays something.</summary>
    public void PlayAnimation(string name, bool loop = false)
    {
        _anim = name;
        if (Portrait is not { } portrait || _tweens == null)
        {
            return;
        }

        // Every motion starts from where the row puts the hero, whatever the last one left.
        portrait.AnchoredPosition = _restPos;
        var wrapper = portrait;
        ProceduralAnimation.Play(_tweens, wrapper, name, () =>
        {
            if (Portrait == wrapper && !wrapper.IsDestroyed)
            {
                // A one-off returns to standing; a loop starts again.
                PlayAnimation(loop ? name : IdleAnim, loop: true);
            }
        }, _restScale);
    }

    /// <summary>The hero cheers (a level or a star gained): a hop, with a burst of light behind and glints rising.</summary>
    public void React(string name, UiColor glow)
    {
        PlayAnimation(name);
        if (Portrait is not { } portrait || _tweens == null)
        {
            return;
        }

        var light = Effect("CheerGlow", "fx_glow", glow, new Vector2(960, 960), _restPos);
        _tweens.To(light, () => light.LocalScale.X, v => light.LocalScale = new Vector2(v, v), 1.3f, GlowSeconds).From(0.5f).SetEase(Ease.OutQuad);
        FadeAndDestroy(light, GlowSeconds);
        portrait.SetAsLastSibling();

        // Glints rise in front of the hero.
        for (var i = 0; i < 4; i++)
        {
            var x = -150f + (i * 100f);
            var spark = Effect("CheerSpark", "fx_spark", glow with { A = 1f }, new Vector2(72, 72), _restPos + new Vector2(x, -120f + (i % 2 * 60f)));
            var startY = spark.AnchoredPosition.Y;
            _tweens.To(spark, () => spark.AnchoredPosition.Y, y => spark.AnchoredPosition = new Vector2(spark.AnchoredPosition.X, y), startY + 320f, GlowSeconds)
                .From(startY).SetDelay(i * 0.06f).SetEase(Ease.OutSine);
            FadeAndDestroy(spark, GlowSeconds + (i * 0.06f));
        }
    }

    private UiElement Effect(string name, string sprite, UiColor color, Vector2 size, Vector2 at)
    {
        var element = new UiElement(name);
        element.SetParent(parent);
        element.SizeDelta = size;
        element.AnchoredPosition = at;
        var image = element.AddComponent<UiImage>();
        image.SetSprite(EffectAtlas, sprite);
        image.Color = color;
        image.RaycastTarget = false;
        return element;
    }

    private void FadeAndDestroy(UiElement element, float seconds)
    {
        var image = element.GetComponent<UiImage>()!;
        var color = image.Color;
        _tweens!.To(image, () => image.Color.A, a => image.Color = color with { A = a }, 0f, seconds).From(color.A).SetEase(Ease.InQuad)
            .OnComplete(() => element.Destroy());
    }

    public const string EffectAtlas = "Fx";

    public void Release()
    {
        if (Portrait is { } portrait)
        {
            _tweens?.Kill(portrait);
            portrait.Destroy();
        }

        Portrait = null;
    }
}
