namespace Velmor.Player;

/// <summary>An attribute map: kind → value, absent kinds reading as 0.</summary>
public sealed class GameAttribute
{
    private readonly Dictionary<EAttributeType, int> attrMap = [];

    /// <summary>Adds to the stored value; <see cref="EAttributeType.DMG"/> adds to both damage bounds.</summary>
    public void add(EAttributeType type, int value)
    {
        if (type == EAttributeType.DMG)
        {
            add(EAttributeType.MINDMG, value);
            add(EAttributeType.MAXDMG, value);
            return;
        }

        attrMap[type] = getValue(type) + value;
    }

    public void add(int type, int value) => add((EAttributeType)type, value);

    public void add(GameAttribute? other)
    {
        if (other == null)
        {
            return;
        }

        foreach (var (type, value) in other.attrMap.ToArray())
        {
            add(type, value);
        }
    }

    public void set(EAttributeType type, int value) => attrMap[type] = value;

    public int getValue(EAttributeType type) => attrMap.GetValueOrDefault(type);

    public bool containsAttr(EAttributeType type) => attrMap.ContainsKey(type);

    public void clear() => attrMap.Clear();
}
