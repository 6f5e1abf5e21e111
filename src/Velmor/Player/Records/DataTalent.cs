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

    private readonly GameAttribute attribute = new();
    private readonly GameAttribute attributeRatio = new();

    /// <summary>Most attribute dots allowed: 100 until the first point count.</summary>
    [JsonIgnore]
    public int MaxAttrDot { get; private set; } = 100;
}
