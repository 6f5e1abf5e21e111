using System.Text.Json.Serialization;
using Velmor.Core;
using Velmor.Core.Messages;

namespace Velmor.Player;

public sealed partial class DataPlayer
{
    /// <summary>Sales and smelts kept for taking back; older ones fall off.</summary>
    public const int UndoDepth = 10;

    private readonly List<EquipUndo> _undo = [];

    // The draws of smelts taken back, by piece id: smelting the piece again replays them.
    private readonly Dictionary<int, IReadOnlyList<float>> _smeltReplay = [];

    /// <summary>The latest sale or smelt that can still be taken back.</summary>
    [JsonIgnore]
    public EquipUndo? LastUndo => _undo.Count > 0 ? _undo[^1] : null;

    /// <summary>
    /// Takes back the latest sale or smelt: every piece returns to its place in the bag as it
    /// was, and the gold, items and smelt points it paid (and pieces it made) are taken away. When
    /// any of those was already spent nothing changes.
    /// </summary>
    public UndoOutcome Undo(EquipUndo entry)
    {
        if (LastUndo != entry)
        {
            return UndoOutcome.Expired;
        }

        if (!CanTakeBack(entry))
        {
            return UndoOutcome.Spent;
        }

        _undo.RemoveAt(_undo.Count - 1);
        Gold = SaturatingMath.Subtract(Gold, entry.Gold);
        SmeltValue = SaturatingMath.Subtract(SmeltValue, entry.SmeltValue);
        foreach (var (itemId, count) in entry.Items)
        {
            var stack = GetItem(itemId);
            if (stack == null)
            {
                continue;
            }

            stack.Count = SaturatingMath.Subtract(stack.Count, count);
            if (stack.Count == 0 && entry.NewStacks.Contains(itemId))
            {
                Items.Remove(stack);
            }
        }

        foreach (var (piece, _) in entry.Created)
        {
            Equips.Remove(piece);
        }

        // The made pieces are gone again, so their ids are free again unless more were made since.
        if (EquipGenerateId == entry.GenerateIds.After)
        {
            EquipGenerateId = entry.GenerateIds.Before;
        }

        foreach (var (index, piece) in entry.Removed.OrderBy(r => r.Index))
        {
            Equips.Insert(Math.Min(index, Equips.Count), piece);
        }

        foreach (var (id, draws) in entry.Draws)
        {
            _smeltReplay[id] = draws;
        }

        SetDirty();
        Game.Post(new PlayerEvent_ItemsChange());
        Game.Post(new PlayerEvent_MoneyChange());
        var smelted = entry.Kind == EquipUndoKind.Smelt;
        Game.Post(new PlayerEvent_EquipTakenBack
        {
            SoldCount = smelted ? 0 : entry.PieceCount,
            SmeltedCount = smelted ? entry.PieceCount : 0,
            Gold = entry.Gold,
        });
        return UndoOutcome.Undone;
    }

    /// <summary>The offer to take it back ended.</summary>
    public void ForgetUndo(EquipUndo entry) => _undo.Remove(entry);

    private bool CanTakeBack(EquipUndo entry) =>
        Gold >= entry.Gold
        && SmeltValue >= entry.SmeltValue
        && entry.Items.All(i => i.Value <= 0 || GetItemNum(i.Key) >= i.Value)
        && entry.Created.All(c => Equips.Contains(c.Piece) && Print(c.Piece) == c.Print);

    private UndoStart BeginUndo()
    {
        var items = new Dictionary<int, int>();
        foreach (var stack in Items)
        {
            items.TryAdd(stack.TableId, stack.Count);
        }

        return new UndoStart(Gold, SmeltValue, EquipGenerateId, items, [.. Equips]);
    }

    private void EndUndo(EquipUndoKind kind, UndoStart start, IReadOnlyDictionary<int, IReadOnlyList<float>>? draws = null)
    {
        var removed = new List<(int, EquipEntity)>();
        for (var i = 0; i < start.Equips.Count; i++)
        {
            if (!Equips.Contains(start.Equips[i]))
            {
                removed.Add((i, start.Equips[i]));
            }
        }

        if (removed.Count == 0)
        {
            return;
        }

        var created = Equips.Where(e => !start.Equips.Contains(e)).Select(e => (e, Print(e))).ToList();
        var items = new Dictionary<int, int>();
        var newStacks = new HashSet<int>();
        foreach (var stack in Items)
        {
            var had = start.Items.TryGetValue(stack.TableId, out var count);
            if (!had)
            {
                newStacks.Add(stack.TableId);
            }

            if (stack.Count != count && !items.ContainsKey(stack.TableId))
            {
                items[stack.TableId] = stack.Count - count;
            }
        }

        _undo.Add(new EquipUndo(kind, removed, created, (start.GenerateId, EquipGenerateId), Gold - start.Gold, SmeltValue - start.SmeltValue, items, newStacks)
        {
            Draws = draws ?? new Dictionary<int, IReadOnlyList<float>>(),
        });
        if (_undo.Count > UndoDepth)
        {
            _undo.RemoveAt(0);
        }
    }

    // Whatever a player can change on a piece; a made piece that changed cannot be taken back unnoticed.
    private static string Print(EquipEntity piece) => string.Join(
        ',',
        piece.RoleTableId,
        piece.Strength,
        piece.StrengthItemCount,
        piece.StarLevel,
        piece.Locked,
        string.Join('/', piece.Gems),
        string.Join('/', piece.SecondaryAttrs.Select(a => a == null ? "-" : $"{a.Num1}:{a.Num2}")));

    private sealed record UndoStart(long Gold, long SmeltValue, int GenerateId, IReadOnlyDictionary<int, int> Items, IReadOnlyList<EquipEntity> Equips);
}
