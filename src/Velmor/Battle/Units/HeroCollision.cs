using Velmor.Framework.Physics;
using Velmor.Framework.Scene;

namespace Velmor.Battle;

/// <summary>On the hero model: hands every contact that begins to the hero, with the touched object.</summary>
public sealed class HeroCollision : NodeComponent, IContactHandler
{
    public Action<SceneNode>? OnObjectHit { get; set; }

    public void OnContactBegin(in ContactBegin2D contact) => OnObjectHit?.Invoke(contact.OtherNode);
}
