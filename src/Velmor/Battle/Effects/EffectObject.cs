/*
 * Carries a visual from spawn to removal. Create makes the root node at once and asks the pool for
 * the model, which OnSpawned later hangs under that root. Subclasses hook in through the virtual
 * methods, and Destroy cancels a pending request or discards the model that came.
 */
using System.Numerics;
using Velmor.Core;
using Velmor.Framework.Events;
using Velmor.Framework.Pools;
using Velmor.Framework.Scene;

namespace Velmor.Battle;

/// <summary>A short-lived visual on the field: an entity id, a root object and a pooled model, no stats.</summary>
public abstract class EffectObject(int entityId)
{
    private SpawnRequest? _request;

    public int EntityID { get; } = entityId;

    public GameWorld? World { get; private set; }

    public SceneNode? Root { get; private set; }

    public Vector3 BornPos { get; private set; }

    protected PooledInstance? _spawnGo { get; private set; }

    protected bool _isPrepareAvatar { get; private set; }

    public void Create(GameWorld world, string name, Vector3 position, float rotation)
    {
        if (Root != null)
        {
            GameLog.Error(BattleObject.CreatedTwiceError);
            return;
        }

        World = world;
        BornPos = position;
        // The root must exist before the spawn is requested, because OnSpawned discards a model
        // that finds no live root.
        Root = world.Scene.CreateNode($"Entity{EntityID}", position, rotation);
        _request = world.Pools.Spawn(BattleDefine.EntityResPath + name, OnSpawned);
        OnCreate();
    }

    public void Update(float deltaTime)
    {
        // OnUpdate runs from the first frame, while OnUpdateAvatar waits until the model is in
        // place.
        OnUpdate(deltaTime);
        if (_isPrepareAvatar)
        {
            OnUpdateAvatar(deltaTime);
        }
    }

    public void HandleEvent(IGameMessage message) => OnHandleEvent(message);

    public void Destroy()
    {
        _request?.Cancel();
        _request = null;
        if (_spawnGo is { } instance)
        {
            // Not given back to the pool: the effect's model is thrown away with it.
            instance.GameObj.SetActive(false);
            instance.GameObj.Destroy();
            _spawnGo = null;
        }

        if (Root != null)
        {
            Root.SetActive(false);
            Root.Destroy();
            Root = null;
        }

        OnDestroy();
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

    private void OnSpawned(PooledInstance instance)
    {
        _request = null;
        // The effect may have ended while its model was loading; the late model is destroyed here,
        // since nothing else would hold it.
        if (Root is not { IsDestroyed: false } root)
        {
            instance.GameObj.Destroy();
            return;
        }

        _spawnGo = instance;
        var model = instance.GameObj;
        model.SetParent(root);
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = 0f;
        model.LocalScale = Vector3.One;
        // The flag is set after the hook, so OnUpdateAvatar can rely on what OnPrepareAvatar set
        // up.
        OnPrepareAvatar();
        _isPrepareAvatar = true;
    }
}
