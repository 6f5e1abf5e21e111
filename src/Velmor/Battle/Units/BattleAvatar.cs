/*
 * Borrows a unit's model from the world's pool, attaches it under the owner's root and hands it
 * back when the unit goes. Create sends the request, and OnSpawned finishes the work when the pool
 * delivers: it resets what the last user left, looks up the icon, canvas and HP parts, and only
 * then runs the caller's callback. Destroy withdraws a pending request or recycles the delivered
 * model, and needs the owner's World still set to do the latter.
 */
using System.Numerics;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Physics;
using Velmor.Framework.Pools;
using Velmor.Framework.Scene;

namespace Velmor.Battle;

/// <summary>The visual model of one unit, taken from the object pool and placed under its root.</summary>
public sealed class BattleAvatar(BattleObject owner, ERoleType avatarType, int avatarId)
{
    public const string HeroModel = "Hero_T1";
    public const string MonsterModel = "Monster_T1";
    public const string BossModel = "Monster_T2";

    private PooledInstance? _spawnGo;
    private SpawnRequest? _request;
    private Action? _callback;
    /// <summary>
    /// Stays true after Destroy, so an avatar requests a model once in its life.
    /// </summary>
    private bool _requested;

    public SceneNode? GameObj => _spawnGo?.GameObj;

    public U2DAtlas? Atlas { get; private set; }

    public SceneNode? Canvas { get; private set; }

    public SpriteRenderer? BarHp { get; private set; }

    public TextRenderer? TxtHp { get; private set; }

    public string GetModelName()
    {
        if (avatarType == ERoleType.Hero)
        {
            return BattleDefine.EntityResPath + HeroModel;
        }

        // A monster without a table row gets the ordinary monster model.
        var boss = owner.Tables.GetTable<CfgMonsterTable>(avatarId)?.MonsterType == 1;
        return BattleDefine.EntityResPath + (boss ? BossModel : MonsterModel);
    }

    public void Create(Action callback)
    {
        // The callback is dropped here without being run; with no world yet, _requested stays
        // false and a later call can still succeed.
        if (_requested || owner.World is not { } world)
        {
            return;
        }

        _requested = true;
        _callback = callback;
        _request = world.Pools.Spawn(GetModelName(), OnSpawned);
    }

    public void SetSpriteIcon()
    {
        // Before the model arrives there is nothing to set; OnSpawned calls this again once Atlas
        // is found.
        if (Atlas == null)
        {
            return;
        }

        Atlas.SpriteName = avatarType == ERoleType.Hero
            ? owner.Tables.GetTable<CfgRoleTable>(avatarId)?.Icon ?? string.Empty
            : owner.Tables.GetTable<CfgMonsterTable>(avatarId)?.Icon ?? string.Empty;
    }

    public void Destroy()
    {
        // Cleared first, so a model delivered late can no longer call back into a dismissed unit.
        _callback = null;
        _request?.Cancel();
        _request = null;
        if (_spawnGo is { } instance && owner.World is { } world)
        {
            // Tweens must end before the model returns to the pool, or they would go on moving or
            // fading it for its next user.
            KillTweens(world, instance.GameObj);
            if (instance.IsSpawned)
            {
                world.Pools.Recycle(instance);
            }
        }

        _spawnGo = null;
    }

    // A plain walk: every dismissed monster passes here, and an iterator would allocate per node.
    private static void KillTweens(GameWorld world, SceneNode node)
    {
        world.Tweens.Kill(node);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A tween can be bound to a component instead of its node, so killing by node alone
            // would miss it.
            world.Tweens.Kill(components[i]);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            KillTweens(world, children[i]);
        }
    }

    private void OnSpawned(PooledInstance instance)
    {
        // The owner may have lost its root while the model was loading; the model then goes
        // straight back and the callback is not run.
        if (owner.Root is not { } root || root.IsDestroyed)
        {
            owner.World?.Pools.Recycle(instance);
            return;
        }

        _spawnGo = instance;
        _request = null;
        var model = instance.GameObj;
        // Parented first, so the local values below place the model exactly on the root.
        model.SetParent(root);
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = 0f;
        model.LocalScale = Vector3.One;
        ResetPooledState(model);

        Atlas = model.FindInDescendants("Icon")?.GetComponent<U2DAtlas>();
        Canvas = model.FindInDescendants("Canvas");
        BarHp = model.FindInDescendants("barHp")?.GetComponent<SpriteRenderer>();
        TxtHp = model.FindInDescendants("txtHp")?.GetComponent<TextRenderer>();
        // The bar and text may still show the last user's HP.
        if (BarHp != null)
        {
            BarHp.FillAmount = 1f;
        }

        if (TxtHp != null)
        {
            TxtHp.Text = string.Empty;
        }

        SetSpriteIcon();
        var callback = _callback;
        // Cleared before the call, so the callback runs at most once; it comes last so that it
        // finds the parts above filled in.
        _callback = null;
        callback?.Invoke();
    }

    // A pooled model comes back as its last owner left it (faded, switched off, static).
    private static void ResetPooledState(SceneNode model)
    {
        // A hero that lay down, for example, leaves its collider off and its alpha at 0.5. The
        // body type is not restored here; BattleHero sets it in OnPrepareAvatar.
        EnableColliders(model);
        if (model.GetComponentInChildren<SpriteGroup>(includeInactive: true) is { } group)
        {
            group.Alpha = 1f;
        }
    }

    // Every collider of the model, switched-off nodes' too, walked without gathering them in a list.
    private static void EnableColliders(SceneNode node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D collider)
            {
                collider.Enabled = true;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            EnableColliders(children[i]);
        }
    }
}
