using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Function help texts keyed by the hash of their key text; no rule reads it.</summary>
[Config("FunctionHelp")]
public sealed class CfgFunctionHelp : ConfigSheet<CfgFunctionHelpTable>;

[Config("FunctionHelp")]
public sealed class CfgFunctionHelpTable : ConfigRow
{
    /// <summary>The key text; <see cref="ConfigRow.Id"/> is its hash.</summary>
    public string Key = string.Empty;
    public string Content = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Key = reader.ReadText("Id");
        Id = ConfigKeyHash.Fnv1a(Key);
        Content = reader.ReadText("Content");
    }
}
