using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Tweens;

namespace Velmor.Battle;

/// <summary>
/// A monster on its spawn point: fades in when born, shakes when struck (untouchable
/// meanwhile) and fades out when it dies, crediting the kill once.
/// </summary>
public sealed class BattleMonster(int entityId) : BattleObject(entityId)
{
    public const float BornDelay = 0.5f;
    public const float BornFadeSeconds = 0.5f;
    public const float HitShakeSeconds = 0.5f;
    public const float HitShakeStrength = 0.5f;
    public const int HitShakeVibrato = 10;
    public const float HitShakeRandomness = 90f;
    public const float DeathFadeSeconds = 0.5f;
    public const float DisappearSeconds = 1f;

    private bool _paidOut;
    private Action? _hitShakeDone;

    /// <summary>Faded out and hidden after a death or a dismissal; the world may let it go.</summary>
    public bool IsGone { get; private set; }

    public CfgMonsterTable? Row => RoleInfo == null ? null : Tables.GetTable<CfgMonsterTable>(RoleInfo.TableId);

    public void DoBornAnim()
    {
        SetCollider(false);
        if (SpriteGroup is not { } group || World == null)
        {
            SetCollider(RoleInfo is { IsDead: false });
            return;
        }

        group.Alpha = 0f;
        World.Tweens.Fade(group, 1f, BornFadeSeconds).SetDelay(BornDelay).OnComplete(() =>
        {
            // A monster dismissed while it was being born stays out of reach.
            SetCollider(RoleInfo is { IsDead: false });
            group.Alpha = 1f;
        });
    }

    public void DoHitAnim()
    {
        if (Root is not { } root || World is not { } world)
        {
            return;
        }

        SetCollider(false);
        world.Tweens.Kill(root);
        world.Tweens.ShakeScale(root, HitShakeSeconds, HitShakeStrength, HitShakeVibrato, HitShakeRandomness, fadeOut: true)
            .OnComplete(_hitShakeDone ??= HitShakeDone);

        if (RoleInfo is not { IsDead: true } || _paidOut)
        {
            return;
        }

        _paidOut = true;
        SetCollider(false);
        FadeOut(DeathFadeSeconds);
        CalcMonsterDrop();
        world.Events.Post(new BattleEvent.BattleKillMonster());
    }

    // Made once per monster: every hit ends its shake with it. The tween is killed with the
    // root, so a finished shake always has the root it started on.
    private void HitShakeDone()
    {
        SetCollider(RoleInfo is { IsDead: false });
        if (Root is { } root)
        {
            root.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// A monster whose HP ran out outside a strike (reflected damage, poison) would stay on the
    /// field touchable and never go; it fades out like a kill, without the rewards of one.
    /// </summary>
    public void FadeIfDeadUnseen()
    {
        if (RoleInfo is not { IsDead: true } || _paidOut)
        {
            return;
        }

        _paidOut = true;
        SetCollider(false);
        FadeOut(DeathFadeSeconds);
    }

    /// <summary>Dismissed by the world: no rewards, a slower fade.</summary>
    public void SetDisappear()
    {
        if (RoleInfo != null)
        {
            RoleInfo.Hp = 0;
        }

        _paidOut = true;
        SetCollider(false);
        FadeOut(DisappearSeconds);
    }

    /// <summary>The kill payout: gold, experience and the stage's drops.</summary>
    public void CalcMonsterDrop()
    {
        if (World is not { } world || Row is not { } row)
        {
            return;
        }

        var equipArrived = world.Records.PayMonsterKill(row, world.TabMap);
        var screen = Root != null ? world.ToScreen(Root.WorldPosition) : Vector2.Zero;
        world.Events.Post(new BattleEvent.Battle2UIDropGold { ScreenPos = screen, Gold = row.DropCoin });
        if (equipArrived)
        {
            world.Events.Post(new BattleEvent.Battle2UIDropEquip { ScreenPos = screen });
        }
    }

    protected override void OnPrepareAvatar() => DoBornAnim();

    protected override void OnDamageResult(EAttackResult result, int damage)
    {
        if (World is { } world && Root != null)
        {
            world.Events.Post(new BattleEvent.Battle2UIDamage
            {
                ScreenPos = world.ToScreen(Root.WorldPosition),
                Result = result,
                Damage = damage,
            });
        }

        DoHitAnim();
    }

    private void FadeOut(float seconds)
    {
        if (World is not { } world)
        {
            return;
        }

        if (SpriteGroup is not { } group)
        {
            Vanish();
            return;
        }

        world.Tweens.Kill(group);
        group.Alpha = 1f;
        world.Tweens.Fade(group, 0f, seconds).OnComplete(Vanish);
    }

    private void Vanish()
    {
        SetCollider(false);
        if (Root is { } root)
        {
            World?.Tweens.Kill(root);
            root.LocalScale = Vector3.One;
            root.SetActive(false);
        }

        IsGone = true;
        World?.OnMonsterGone(this);
    }

    private void SetCollider(bool enabled)
    {
        if (Collider != null)
        {
            Collider.Enabled = enabled;
        }
    }
}
