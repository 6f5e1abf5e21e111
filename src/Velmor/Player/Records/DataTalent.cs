using System.Text.Json.Serialization;
using Velmor.Core;
using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>The main hero's spent and unspent talent points.</summary>
[RecordDeclaration(isSave: true, priority: 0)]
public sealed partial class DataTalent : PlayerRecord
{
    public int AttrDot;

    /// <summary>Talent id → its level.</summary>
    public Dictionary<int, int> TalentDots = [];

    public int RestDot;

    /// <summary>Points and levels are never negative.</summary>
    protected override void ClampRestored(RestoredValueClamp clamp)
    {
        AttrDot = clamp.Clamp(nameof(AttrDot), AttrDot, 0, int.MaxValue);
        RestDot = clamp.Clamp(nameof(RestDot), RestDot, 0, int.MaxValue);
        foreach (var (id, level) in TalentDots.ToList())
        {
            TalentDots[id] = clamp.Clamp($"{nameof(TalentDots)}[{id}]", level, 0, int.MaxValue);
        }
    }

    private readonly GameAttribute attribute = new();
    private readonly GameAttribute attributeRatio = new();

    /// <summary>Most attribute dots allowed: 100 until the first point count.</summary>
    [JsonIgnore]
    public int MaxAttrDot { get; private set; } = 100;
}
