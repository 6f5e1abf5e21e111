using Velmor.Framework.Physics;
using Velmor.Framework.Scene;

namespace Velmor.Framework.Tests.Physics;

/// <summary>Remembers every contact reported to its node, the way the hero's collision component listens.</summary>
internal sealed class ContactRecorder : NodeComponent, IContactHandler
{
    public List<SceneNode> Touched { get; } = [];

    public Action<ContactBegin2D>? OnBegin { get; set; }

    public void OnContactBegin(in ContactBegin2D contact)
    {
        Touched.Add(contact.OtherNode);
        OnBegin?.Invoke(contact);
    }
}
