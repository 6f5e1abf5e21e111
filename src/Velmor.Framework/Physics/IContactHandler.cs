namespace Velmor.Framework.Physics;

/// <summary>
/// A component told when a contact of a collider on its node begins. Calls come from
/// <see cref="PhysicsWorld2D"/> right after the step that found the contact, inside the frame
/// loop, so the handler may switch colliders, change velocities or add bodies.
/// </summary>
public interface IContactHandler
{
    void OnContactBegin(in ContactBegin2D contact);
}
