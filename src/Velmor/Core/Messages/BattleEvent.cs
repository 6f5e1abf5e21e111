using System.Numerics;
using Velmor.Framework.Events;

namespace Velmor.Core.Messages;

/// <summary>
/// The battle messages. "Battle2UI" ones go from the world to windows, "UI2Battle" ones from
/// windows to the world; windows reach the world through nothing else. A screen position is
/// in screen pixels, projected from the unit's position by the battle camera.
/// </summary>
public static class BattleEvent
{
    /// <summary>A hit on a unit was resolved.</summary>
    public sealed class Battle2UIDamage : IGameMessage
    {
        public Vector2 ScreenPos;
        public EAttackResult Result;
        public int Damage;
    }

    /// <summary>A dying monster dropped gold.</summary>
    public sealed class Battle2UIDropGold : IGameMessage
    {
        public Vector2 ScreenPos;
        public int Gold;
    }

    /// <summary>A dying monster dropped equipment.</summary>
    public sealed class Battle2UIDropEquip : IGameMessage
    {
        public Vector2 ScreenPos;
    }

    /// <summary>A skill fired.</summary>
    public sealed class Battle2UISkillName : IGameMessage
    {
        public Vector2 ScreenPos;
        public string Name = "";

        /// <summary>The casting unit's entity id: one unit shows one skill name at a time.</summary>
        public int CasterId;

        /// <summary>A hero's cast, else a monster's: the two sides' names differ in colour.</summary>
        public bool IsHero;
    }

    /// <summary>A wave was cleared, or a boss fight started, was won or was lost.</summary>
    public sealed class Battle2UIBossShowState : IGameMessage
    {
    }

    /// <summary>A boss fight ended.</summary>
    public sealed class Battle2UIBattleResult : IGameMessage
    {
        /// <summary>True when the boss was defeated.</summary>
        public bool IsSuccess;
    }

    /// <summary>A boost started or ended, or a boss was spawned.</summary>
    public sealed class Battle2UIAdBuffRefresh : IGameMessage
    {
    }

    /// <summary>The player asked for the boss.</summary>
    public sealed class UI2BattleChallengeBoss : IGameMessage
    {
    }

    /// <summary>The speed advertisement was watched.</summary>
    public sealed class UI2BattleAdSpeed : IGameMessage
    {
    }

    /// <summary>The critical-hit advertisement was watched.</summary>
    public sealed class UI2BattleAdCrit : IGameMessage
    {
    }

    /// <summary>A monster's death animation started.</summary>
    public sealed class BattleKillMonster : IGameMessage
    {
    }
}
