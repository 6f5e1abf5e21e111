using Velmor.Framework.Config;

namespace Velmor.Content.Tables;

/// <summary>A row as the game will see it, with the line it was authored on and the text cells it read.</summary>
public sealed record CompiledRow(ConfigRow Row, int Line, IReadOnlyList<TextCell> Texts);
