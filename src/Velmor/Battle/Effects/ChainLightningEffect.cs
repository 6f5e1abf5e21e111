using System.Numerics;
using Velmor.Framework.Tweens;

namespace Velmor.Battle;

/// <summary>A lightning line from the touched unit to another struck one, for half a second; removes itself.</summary>
public sealed class ChainLightningEffect(int entityId, Vector3 startPos, Vector3 endPos) : EffectObject(entityId)
{
    public const float LifeSeconds = 0.5f;

    public ChainLightning? lightning { get; private set; }

    protected override void OnPrepareAvatar()
    {
        var model = _spawnGo!.GameObj;
        lightning = model.GetComponentInChildren<ChainLightning>(includeInactive: true);
        if (lightning != null)
        {
            lightning.StartPosition = startPos;
            lightning.EndPostion = endPos;
            lightning.Enabled = true;
            World?.AddLightning(lightning);
        }

        World?.Tweens.DelayedCall(Root, LifeSeconds, () =>
        {
            model.SetActive(false);
            if (lightning != null)
            {
                lightning.Enabled = false;
            }

            Destroy();
        });
    }
}
