using Velmor.Core;

namespace Velmor.Config;

/// <summary>Resolves the text ids stored in table columns; used while rows are read.</summary>
public static class LANG
{
    /// <summary>The generated text with this id; the empty text (and a lookup warning) when there is none.</summary>
    public static string Convert(ConfigContext tables, int id) => tables.GetTable<CfgAutoGenerateLanguageTable>(id)?.Lang ?? string.Empty;
}
