using System.Numerics;

namespace Velmor.Core;

/// <summary>Constants of the battlefield; positions are world units of the 2D field.</summary>
public static class BattleDefine
{
    public const string EntityResPath = "Entity/";

    /// <summary>Vertical start position of the heroes.</summary>
    public const float BallBirthY = -5.2f;

    /// <summary>Horizontal start positions of the heroes, by party index.</summary>
    public static readonly IReadOnlyList<float> BallBirthXs = Array.AsReadOnly([-3.0f, -1.5f, 0.0f, 1.5f, 3.0f]);

    /// <summary>Monster spawn points by wave slot; slot 0 is also the boss's.</summary>
    public static readonly IReadOnlyList<Vector2> MonsterBirthPos = Array.AsReadOnly(
    [
        new Vector2(0f, 1f),
        new Vector2(-2.5f, 4f),
        new Vector2(2.5f, 4f),
        new Vector2(-2.5f, -4f),
        new Vector2(2.5f, -4f),
    ]);

    /// <summary>Weight of the level difference (× 0.01 per level) in the hit chance.</summary>
    public const float HitLevelRate = 1.6f;

    /// <summary>Weight of the level difference (× 0.01 per level) in the critical chance.</summary>
    public const float CritLevelRate = 1.6f;

    /// <summary>Factor of BUFF_CRITICAL_DAMAGE (ten-thousandths) in a critical hit's damage.</summary>
    public const float CriticalDamage = 0.0001f;
}
