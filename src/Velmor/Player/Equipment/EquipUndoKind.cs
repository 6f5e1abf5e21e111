/*
 * Names the operation an EquipUndo records: sale, bulk sale or smelt.
 */
namespace Velmor.Player;

public enum EquipUndoKind
{
    Sell,
    BulkSell,
    Smelt,
}
