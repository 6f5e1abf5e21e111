/*
 * Draws the line for one struck unit: when the pooled model arrives, its ChainLightning gets both
 * end points, is enabled and is handed to the world, and a delayed call then switches everything
 * off.
 */
using System.Numerics;
using Velmor.Framework.Tweens;

namespace Velmor.Battle;

/// <summary>A lightning line from the touched unit to another struck one, for half a second; removes itself.</summary>
public sealed class ChainLightningEffect(int entityId, Vector3 startPos, Vector3 endPos) : EffectObject(entityId)
{
    public const float LifeSeconds = 0.5f;

    public ChainLightning? Lightning { get; private set; }

    protected override void OnPrepareAvatar()
    {
        var model = _spawnGo!.GameObj;
        Lightning = model.GetComponentInChildren<ChainLightning>(includeInactive: true);
        if (Lightning != null)
        {
            Lightning.StartPosition = startPos;
            Lightning.EndPosition = endPos;
            Lightning.Enabled = true;
            World?.AddLightning(Lightning);
        }

        // The half second starts when the model arrives, not at Create, so a slow spawn does not
        // shorten the flash.
        World?.Tweens.DelayedCall(Root, LifeSeconds, () =>
        {
            model.SetActive(false);
            if (Lightning != null)
            {
                Lightning.Enabled = false;
            }

            Destroy();
        });
    }
}
