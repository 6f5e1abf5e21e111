namespace Velmor.Framework.Randomness;

/// <summary>Where one game's rules take their random draws from.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer x with min ≤ x &lt; max; returns min when max ≤ min.</summary>
    int Range(int min, int max);

    /// <summary>A uniform real x with min ≤ x ≤ max.</summary>
    float Range(float min, float max);
}
