namespace Velmor.Player;

public enum UndoOutcome
{
    /// <summary>Everything is back as it was.</summary>
    Undone,

    /// <summary>The offer had ended or a later sale came after it; nothing changed.</summary>
    Expired,

    /// <summary>Something it would take back was already spent; nothing changed.</summary>
    Spent,
}
