using System.Globalization;
using System.Text;
using Velmor.Core;

namespace Velmor.Core;

/// <summary>
/// A map from attribute kind to value; an absent kind reads as 0. The map stays private so a
/// saved record holding one writes it as an empty object. Operations that take another map
/// only read it.
/// </summary>
public sealed class GameAttribute
{
    // Enumerates in insertion order: entries are only ever added, overwritten or all cleared,
    // never removed one by one, which is what keeps a Dictionary in that order.
    private readonly Dictionary<EAttributeType, int> attrMap = [];

    /// <summary>Adds to a kind; DMG is never stored but adds to both MINDMG and MAXDMG.</summary>
    public void Add(EAttributeType type, int value)
    {
        if (type == EAttributeType.DMG)
        {
            Add(EAttributeType.MINDMG, value);
            Add(EAttributeType.MAXDMG, value);
            return;
        }

        attrMap[type] = GetValue(type) + value;
    }

    public void Add(int type, int value) => Add((EAttributeType)type, value);

    /// <summary>Adds every entry of <paramref name="other"/>, expanding DMG.</summary>
    public GameAttribute Add(GameAttribute? other)
    {
        if (other != null)
        {
            foreach (var (type, value) in other.Entries(this))
            {
                Add(type, value);
            }
        }

        return this;
    }

    /// <summary>Stores the value as given, DMG included.</summary>
    public void Set(EAttributeType type, int value) => attrMap[type] = value;

    public void SetAttr(EAttributeType type, int value) => Set(type, value);

    public int GetValue(EAttributeType type) => attrMap.GetValueOrDefault(type);

    public bool ContainsAttr(EAttributeType type) => attrMap.ContainsKey(type);

    public void Clear() => attrMap.Clear();

    /// <summary>
    /// Scales each kind this map holds by (rate × 0.0001 + 1) with the rates of
    /// <paramref name="rates"/>, in single precision, truncated. Kinds this map lacks stay absent.
    /// </summary>
    public GameAttribute AdditionAttr(GameAttribute? rates)
    {
        if (rates != null)
        {
            foreach (var (type, rate) in rates.Entries(this))
            {
                if (attrMap.TryGetValue(type, out var value))
                {
                    var factor = (float)((rate * 0.0001f) + 1f);
                    attrMap[type] = (int)(float)(factor * value);
                }
            }
        }

        return this;
    }

    /// <summary>
    /// The fight value: damage bounds × 1.3, dodge × 5, HP and MP × 0.1, and the plain
    /// defensive and hit stats, summed left to right in single precision and truncated.
    /// </summary>
    public int CalcFightValue()
    {
        // Each step is cast back to float so no wider intermediate can change the truncation.
        var fight = (float)((float)(GetValue(EAttributeType.MINDMG) + GetValue(EAttributeType.MAXDMG)) * 1.3f);
        fight = (float)(fight + (float)((float)GetValue(EAttributeType.DODGE) * 5f));
        fight = (float)(fight + (float)((float)GetValue(EAttributeType.HP) * 0.1f));
        fight = (float)(fight + (float)((float)GetValue(EAttributeType.MP) * 0.1f));
        fight = (float)(fight + GetValue(EAttributeType.RESILIENCE));
        fight = (float)(fight + GetValue(EAttributeType.CRITICAL));
        fight = (float)(fight + GetValue(EAttributeType.PHYDEF));
        fight = (float)(fight + GetValue(EAttributeType.MAGDEF));
        fight = (float)(fight + GetValue(EAttributeType.ARMOR));
        fight = (float)(fight + GetValue(EAttributeType.HIT));
        return (int)fight;
    }

    /// <summary>Whether a godly attribute id holds a plain amount rather than a rate.</summary>
    public static bool IsGodlyAttrPureNum(int attrId) =>
        attrId / 100 == GameDefine.GodlyAttrPureNum || attrId == (int)EAttributeType.BUFF_AVOID_ARMOR;

    public GameAttribute Sub(GameAttribute? other)
    {
        if (other != null)
        {
            foreach (var (type, value) in other.Entries(this))
            {
                Add(type, -value);
            }
        }

        return this;
    }

    /// <summary>Multiplies each kind this map holds by the factor <paramref name="other"/> gives it.</summary>
    public GameAttribute Multiply(GameAttribute? other)
    {
        if (other != null)
        {
            foreach (var (type, factor) in other.Entries(this))
            {
                if (attrMap.TryGetValue(type, out var value))
                {
                    attrMap[type] = factor * value;
                }
            }
        }

        return this;
    }

    public GameAttribute Multiply(int level)
    {
        foreach (var type in attrMap.Keys.ToArray())
        {
            attrMap[type] = level * attrMap[type];
        }

        return this;
    }

    public GameAttribute Clone()
    {
        var copy = new GameAttribute();
        foreach (var (type, value) in attrMap)
        {
            copy.Set(type, value);
        }

        return copy;
    }

    public int GetSumAttrValue()
    {
        var sum = 0;
        foreach (var value in attrMap.Values)
        {
            sum += value;
        }

        return sum;
    }

    /// <summary>The underlying map itself, not a copy.</summary>
    public Dictionary<EAttributeType, int> GetAttrMap() => attrMap;

    /// <summary>"HP_120;MP_30": member name (or number), "_", value, in map order.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (type, value) in attrMap)
        {
            if (text.Length > 0)
            {
                text.Append(';');
            }

            text.Append(Enum.GetName(type) ?? ((int)type).ToString(CultureInfo.InvariantCulture))
                .Append('_')
                .Append(value.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    /// <summary>
    /// Adds each "kind_value" piece of a ";"-separated text where both parts are integers;
    /// other pieces, member names among them, are skipped.
    /// </summary>
    public void InitByString(string? text)
    {
        if (text == null)
        {
            return;
        }

        foreach (var piece in text.Split(';'))
        {
            var parts = piece.Split('_');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                Add(type, value);
            }
        }
    }

    // Another map's entries, copied first when it is this map so adding to itself is safe.
    private IEnumerable<KeyValuePair<EAttributeType, int>> Entries(GameAttribute target) =>
        ReferenceEquals(this, target) ? attrMap.ToArray() : attrMap;
}
