using Velmor.Framework.Ui.Geometry;

namespace Velmor.Framework.Ui.Text;

/// <summary>A stretch of text drawn in one colour and size.</summary>
public sealed record TextRun(string Text, UiColor Color, float FontSize);
