using Velmor.Framework.Events;

namespace Velmor.Core.Messages;

// Stage and mission messages; field-less, listeners re-read the records.

/// <summary>The unlocked or current stage changed.</summary>
public sealed class MapEvent_MapRefresh : IGameMessage
{
}

/// <summary>A boss was defeated.</summary>
public sealed class MapEvent_IncreaseMap : IGameMessage
{
}

/// <summary>Missions were re-checked.</summary>
public sealed class Mission_RefreshMission : IGameMessage
{
}
