using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Events;
using Velmor.Framework.Physics;
using Velmor.Framework.Scene;
using Velmor.Framework.Tweens;
using Velmor.Player;

namespace Velmor.Battle;

/// <summary>
/// A hero or monster on the field: a root object in the scene, a pooled model under it, the
/// stats and the skills. The scene objects are plain data the renderer reads.
/// </summary>
public abstract class BattleObject(int entityId)
{
    public const string CreatedTwiceError = "EntityObject is create yet.";
    public const float HpBarSeconds = 0.5f;

    // The "hp/max" last written, so a refresh that changes neither number formats nothing.
    private (int Shown, int Max, string Text) _hpText = (-1, -1, string.Empty);

    public int EntityID { get; } = entityId;

    public GameWorld? World { get; private set; }

    public SceneNode? Root { get; private set; }

    public BattleAvatar? Avatar { get; private set; }

    public BattleRoleInfo? RoleInfo { get; private set; }

    /// <summary>The tables of the game the unit fights in; known once the unit is created.</summary>
    public ConfigContext Tables => RoleInfo?.Tables ?? throw new InvalidOperationException("The unit is not created yet.");

    public Collider2D? Collider { get; private set; }

    public SpriteGroup? SpriteGroup { get; private set; }

    public Vector3 BornPos { get; private set; }

    /// <summary>Skills in the order they are tried: the listed ones in reverse, then skill 1.</summary>
    public List<BattleSkill> Skills { get; } = [];

    /// <summary>The model has loaded and been prepared.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>The loaded model's root object, or null while it loads.</summary>
    public SceneNode? Model => Avatar?.GameObj;

    public void Create(GameWorld world, BattleRoleInfo roleInfo, Vector3 position, float rotation)
    {
        if (Root != null)
        {
            GameLog.Error(CreatedTwiceError);
            return;
        }

        World = world;
        RoleInfo = roleInfo;
        roleInfo.World = world;
        BornPos = position;
        Root = world.Scene.CreateNode($"Entity{EntityID}", position, rotation);
        Avatar = new BattleAvatar(this, roleInfo.RoleType, roleInfo.TableId);
        Avatar.Create(OnAvatarLoad);
        AddRoleSkill();
        OnCreate();
    }

    public void Update(float deltaTime)
    {
        OnUpdate(deltaTime);
        if (IsPrepared)
        {
            OnUpdateAvatar(deltaTime);
        }

        RoleInfo?.Update(deltaTime);
        foreach (var skill in Skills)
        {
            skill.Update(deltaTime);
        }
    }

    /// <summary>One action against the target: the first skill that fires, then one round of buffs.</summary>
    public void DoAction(BattleObject target)
    {
        foreach (var skill in Skills)
        {
            if (skill.DoAction(target))
            {
                break;
            }
        }

        RoleInfo?.DoAction();
    }

    /// <summary>Takes damage; a heal passes a negative damage.</summary>
    public void GetDamage(EAttackResult result, int damage)
    {
        if (RoleInfo == null)
        {
            return;
        }

        RoleInfo.Hp -= damage;
        RefreshHp();
        OnDamageResult(result, damage);
    }

    public void RefreshHp()
    {
        if (RoleInfo == null || Avatar == null)
        {
            return;
        }

        var shown = Math.Max(RoleInfo.Hp, 0);
        var max = RoleInfo.GetAttrValue(EAttributeType.HP);
        if (RoleInfo.RoleType == ERoleType.Monster && Avatar.TxtHp != null)
        {
            if (_hpText.Shown != shown || _hpText.Max != max)
            {
                _hpText = (shown, max, Tables.Number(shown) + "/" + Tables.Number(max));
            }

            Avatar.TxtHp.Text = _hpText.Text;
        }

        AnimateBar(max > 0 ? (float)shown / max : 0f, HpBarSeconds);
    }

    public void HandleEvent(IGameMessage message) => OnHandleEvent(message);

    public void Destroy()
    {
        if (Avatar != null)
        {
            Avatar.GameObj?.SetActive(false);
            Avatar.Destroy();
            Avatar = null;
        }

        if (Root != null)
        {
            World?.Tweens.Kill(Root);
            Root.SetActive(false);
            Root.Destroy();
            Root = null;
        }

        OnDestroy();
        foreach (var skill in Skills)
        {
            skill.Release();
        }
    }

    public void AddRoleSkill()
    {
        foreach (var skill in Skills)
        {
            skill.Release();
        }

        Skills.Clear();
        var listed = RoleInfo?.RoleType == ERoleType.Monster
            ? Tables.GetTable<CfgMonsterTable>(RoleInfo.TableId)?.Skills
            : Tables.GetTable<CfgRoleTable>(RoleInfo?.TableId ?? 0)?.Skills;
        if (listed != null)
        {
            for (var i = listed.Count - 1; i >= 0; i--)
            {
                if (listed[i] > 0)
                {
                    Skills.Add(new BattleSkill(this, listed[i]));
                }
            }
        }

        Skills.Add(new BattleSkill(this, BattleSkill.PlainStrikeId));
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnUpdate(float deltaTime)
    {
    }

    protected virtual void OnPrepareAvatar()
    {
    }

    protected virtual void OnUpdateAvatar(float deltaTime)
    {
    }

    protected virtual void OnHandleEvent(IGameMessage message)
    {
    }

    protected virtual void OnDamageResult(EAttackResult result, int damage)
    {
    }

    /// <summary>Animates the HP bar's fill linearly and sets it exactly at the end.</summary>
    protected void AnimateBar(float fill, float seconds)
    {
        if (Avatar?.BarHp is not { } bar || World == null)
        {
            return;
        }

        // A finished tween has set its end value exactly: no completion is needed to land on it.
        World.Tweens.Kill(bar);
        World.Tweens.Fill(bar, fill, seconds).SetEase(Ease.Linear);
    }

    private void OnAvatarLoad()
    {
        var model = Avatar?.GameObj;
        Collider = model?.GetComponentInChildren<Collider2D>(includeInactive: true);
        SpriteGroup = model?.GetComponentInChildren<SpriteGroup>(includeInactive: true);
        OnPrepareAvatar();
        RefreshHp();
        IsPrepared = true;
    }
}
