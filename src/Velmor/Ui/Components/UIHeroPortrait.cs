using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Elements;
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

    private readonly TweenRunner? _tweens = game.Host.GetModule<TweenRunner>() ?? game.GetWindow<UITips>()?.Tweens;
    private string _anim = IdleAnim;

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
        portrait.AnchoredPosition = new Vector2(row.OffsetPic.Num1, row.OffsetPic.Num2);
        var scale = row.ScalePic * 0.0001f;
        portrait.SizeDelta = new Vector2(600, 600);
        portrait.LocalScale = new Vector2(scale, scale);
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

        var rest = portrait.LocalScale;
        var wrapper = portrait;
        ProceduralAnimation.Play(_tweens, wrapper, name, () =>
        {
            wrapper.LocalScale = rest;
            if (Portrait == wrapper && !wrapper.IsDestroyed)
            {
                // A one-off returns to standing; a loop starts again.
                PlayAnimation(loop ? name : IdleAnim, loop: true);
            }
        });
        portrait.LocalScale = rest;
    }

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
