namespace Velmor.Player;

/// <summary>
/// What one sale or smelt changed: the pieces that left the bag (with their places), the pieces
/// it made and what it paid. Held in memory only, so the player can take a careless click back.
/// </summary>
public sealed class EquipUndo
{
    /// <summary>How long the offer to take it back stays up.</summary>
    public const float OfferSeconds = 10f;

    internal EquipUndo(
        EquipUndoKind kind,
        IReadOnlyList<(int Index, EquipEntity Piece)> removed,
        IReadOnlyList<(EquipEntity Piece, string Print)> created,
        (int Before, int After) generateIds,
        long gold,
        long smeltValue,
        IReadOnlyDictionary<int, int> items,
        IReadOnlySet<int> newStacks)
    {
        Kind = kind;
        Removed = removed;
        Created = created;
        GenerateIds = generateIds;
        Gold = gold;
        SmeltValue = smeltValue;
        Items = items;
        NewStacks = newStacks;
    }

    public EquipUndoKind Kind { get; }

    /// <summary>Pieces that left the bag.</summary>
    public int PieceCount => Removed.Count;

    /// <summary>The pieces that left the bag, in bag order.</summary>
    public IEnumerable<EquipEntity> Pieces => Removed.Select(r => r.Piece);

    internal IReadOnlyList<(int Index, EquipEntity Piece)> Removed { get; }

    /// <summary>Pieces the smelt made, each with how it looked when made.</summary>
    internal IReadOnlyList<(EquipEntity Piece, string Print)> Created { get; }

    /// <summary>The next piece id before and after.</summary>
    internal (int Before, int After) GenerateIds { get; }

    internal long Gold { get; }

    internal long SmeltValue { get; }

    /// <summary>Item counts paid, by item id.</summary>
    internal IReadOnlyDictionary<int, int> Items { get; }

    /// <summary>The random draws each smelted piece used, by piece id.</summary>
    internal IReadOnlyDictionary<int, IReadOnlyList<float>> Draws { get; init; } = new Dictionary<int, IReadOnlyList<float>>();

    /// <summary>Item stacks the operation started; taken out again when emptied.</summary>
    internal IReadOnlySet<int> NewStacks { get; }
}
