using System;

namespace Velmor.LayoutRefs;

/// <summary>A layout the game's loader would refuse, with the 1-based line it went wrong on.</summary>
internal sealed class LayoutFormatException(string message, int line) : Exception(message)
{
    public int Line { get; } = line;
}
