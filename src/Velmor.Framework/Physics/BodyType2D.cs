namespace Velmor.Framework.Physics;

public enum BodyType2D
{
    /// <summary>Never moves on its own; follows its node (walls, monsters, a dead hero).</summary>
    Static,

    /// <summary>Moved by its velocity and bounces; drives its node (a hero ball).</summary>
    Dynamic,

    /// <summary>Moved by its velocity, pushed by nothing.</summary>
    Kinematic,
}
