namespace Velmor.Art.Icons;

/// <summary>One icon of a set as a complete SVG document, and whether it carries its own colours.</summary>
public sealed record IconSvg(string Svg, bool IsMonochrome, float Width, float Height);
