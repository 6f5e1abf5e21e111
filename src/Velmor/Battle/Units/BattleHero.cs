using System.Globalization;
using System.Numerics;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Physics;
using Velmor.Framework.Randomness;
using Velmor.Framework.Scene;
using Velmor.Framework.Timing;
using Velmor.Framework.Tweens;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>
/// A hero ball: flies at constant speed, bounces, strikes every monster it touches, and when
/// it dies lies at its start point until its 10-second revival.
/// </summary>
public sealed class BattleHero(int entityId) : BattleObject(entityId)
{
    public const float MoveSpeedInit = 12f;
    public const int ChangeDirHit = 8;
    public const float ReviveSeconds = 10f;
    public const float SpeedBoostFactor = 1.5f;
    public const float DeadAlpha = 0.5f;
    public const float ReturnHomeSeconds = 1f;

    public float MoveSpeed { get; private set; } = MoveSpeedInit;

    public int HitCount { get; private set; }

    public IntervalTimer ReviveTimer { get; } = IntervalTimer.CreateOnce(ReviveSeconds);

    public IntervalTimer CDTimer { get; } = IntervalTimer.CreateRepeat(0f, 1f);

    public Body2D? Body { get; private set; }

    /// <summary>Lying static and untouchable after a death, until revived (a heal alone does not lift it).</summary>
    public bool IsDown { get; private set; }

    public Vector2 Velocity => Body?.Velocity ?? Vector2.Zero;

    /// <summary>Seconds this ball has flown since it last touched a monster; long runs watch it for balls locked into loops.</summary>
    public float SecondsSinceMonster { get; private set; }

    public void Revive()
    {
        IsDown = false;
        SecondsSinceMonster = 0f;
        if (Collider != null)
        {
            Collider.Enabled = true;
        }

        if (SpriteGroup != null)
        {
            SpriteGroup.Alpha = 1f;
        }

        if (Model is { } model)
        {
            // The ball leaves from wherever it lies; a homing move still running would drag it.
            World?.Tweens.Kill(model);
        }

        if (Body != null)
        {
            Body.Type = BodyType2D.Dynamic;
        }

        if (Avatar?.TxtHp is { } text)
        {
            text.Text = string.Empty;
        }

        if (RoleInfo != null)
        {
            RoleInfo.RefreshRoleAttribute();
            RoleInfo.Hp = RoleInfo.GetAttrValue(EAttributeType.HP);
        }

        RefreshHp();
        RandomADirection();
    }

    /// <summary>
    /// A hero whose HP ran out outside a strike (reflected damage, poison) lies down and counts
    /// down like any dead hero, instead of flying on dead and never being revived.
    /// </summary>
    public void LieDownIfDeadUnseen()
    {
        if (RoleInfo is { IsDead: true } && !IsDown)
        {
            OnDamageResult(EAttackResult.Hit, 0);
        }
    }

    public void RandomADirection()
    {
        var x = Tables.Random.Range(-3f, 3f);
        SetVelocity(Vector2.Normalize(new Vector2(x, 1f)) * MoveSpeed);
    }

    /// <summary>Towards the first monster of the world when both models are loaded, else unchanged.</summary>
    public Vector2 AdjustDirection(Vector2 direction)
    {
        var monsters = World?.Monsters;
        if (monsters is not { Count: > 0 } || monsters[0].Model is not { } target || Model is not { } self)
        {
            return direction;
        }

        var to = target.WorldPosition - self.WorldPosition;
        var flat = new Vector2(to.X, to.Y);
        return flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : direction;
    }

    public void RefreshDeadHp()
    {
        if (RoleInfo == null)
        {
            return;
        }

        var max = RoleInfo.GetAttrValue(EAttributeType.HP);
        var remaining = ReviveTimer.GetRemainTime();
        var fill = max > 0 ? MathF.Ceiling((ReviveSeconds - remaining) / ReviveSeconds * max) / max : 0f;
        AnimateBar(fill, 1f);
    }

    public void OnObjectHit(SceneNode touched)
    {
        HitCount += 1;
        if (touched.Layer == BattleModels.MonsterLayer)
        {
            World?.OnObjectHit(this, touched);
            HitCount = 0;
            SecondsSinceMonster = 0f;
            return;
        }

        if (HitCount > ChangeDirHit && Body != null)
        {
            SetVelocity(AdjustDirection(Direction(Body.Velocity)) * MoveSpeed);
        }
    }

    protected override void OnCreate()
    {
        ReviveTimer.Pause();
        CDTimer.Pause();
    }

    protected override void OnPrepareAvatar()
    {
        Body = Model?.GetComponentInChildren<Body2D>(includeInactive: true);
        if (Body != null)
        {
            Body.Type = BodyType2D.Dynamic;
        }

        if (Model?.GetComponentInChildren<HeroCollision>(includeInactive: true) is { } collision)
        {
            collision.OnObjectHit = OnObjectHit;
        }

        RandomADirection();
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (ReviveTimer.Update(deltaTime))
        {
            ReviveTimer.Pause();
            CDTimer.Pause();
            if (World is { IsChallengeBoss: false })
            {
                Revive();
            }
        }

        if (RoleInfo is { IsDead: true } && CDTimer.Update(deltaTime))
        {
            if (Avatar?.TxtHp is { } text)
            {
                text.Text = ((int)MathF.Floor(ReviveTimer.GetRemainTime())).ToString(CultureInfo.InvariantCulture);
            }

            RefreshDeadHp();
        }

        MoveSpeed = RoleInfo != null && RoleInfo.CheckBuffValid(EBuffType.ArrowSpeed)
            ? MoveSpeedInit + RoleInfo.GetBuffParam(EBuffType.ArrowSpeed)
            : MoveSpeedInit;
    }

    protected override void OnUpdateAvatar(float deltaTime)
    {
        if (Body is not { Type: BodyType2D.Dynamic } body)
        {
            return;
        }

        SecondsSinceMonster += deltaTime;

        var boost = World is { IsSpeed: true } ? SpeedBoostFactor : 1f;
        body.Velocity = Direction(body.Velocity) * MoveSpeed * boost;
    }

    protected override void OnDamageResult(EAttackResult result, int damage)
    {
        if (RoleInfo is { IsDead: true })
        {
            IsDown = true;
            if (Collider != null)
            {
                Collider.Enabled = false;
            }

            if (SpriteGroup != null)
            {
                SpriteGroup.Alpha = DeadAlpha;
            }

            if (Body != null)
            {
                Body.Velocity = Vector2.Zero;
                Body.Type = BodyType2D.Static;
            }

            if (Model is { } model && World != null)
            {
                World.Tweens.Kill(model);
                World.Tweens.LocalMove(model, Vector3.Zero, ReturnHomeSeconds);
            }

            if (World is { IsChallengeBoss: false })
            {
                ReviveTimer.Reset();
                ReviveTimer.Resume();
                CDTimer.Reset();
                CDTimer.Resume();
            }
        }

        if (result == EAttackResult.Cure && World != null && Model is { } shown)
        {
            World.Events.Post(new BattleEvent.Battle2UIDamage
            {
                ScreenPos = World.ToScreen(shown.WorldPosition),
                Result = EAttackResult.Cure,
                Damage = damage,
            });
        }
    }

    private void SetVelocity(Vector2 velocity)
    {
        if (Body != null)
        {
            Body.Velocity = velocity;
        }
    }

    // A velocity of exactly zero has no direction; such a ball is sent straight up.
    private static Vector2 Direction(Vector2 velocity) =>
        velocity.LengthSquared() > 1e-12f ? Vector2.Normalize(velocity) : Vector2.UnitY;
}
