using Velmor.Config;

using Velmor.Core;

namespace Velmor.Boot;

/// <summary>The classes the type registry knows, in declaration order: config sheets, then records.</summary>
public static class GameTypes
{
    public static IReadOnlyList<Type> All(IEnumerable<Type> recordTypes) =>
        [.. ConfigRegistry.Entries.Select(e => e.SheetType), .. recordTypes];
}
