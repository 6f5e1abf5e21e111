namespace Velmor.Player;

/// <summary>The level of equipment a prize or a free box gives for the main hero's level.</summary>
public static class RewardEquipLevel
{
    /// <summary>
    /// The hero's level rounded to the nearest ten, a half going to the even ten (15 gives 20,
    /// 25 gives 20); 1 below the first ten, since no equipment has level 0.
    /// </summary>
    public static int For(int heroLevel)
    {
        var level = 10 * (int)MathF.Round(heroLevel * 0.1f, MidpointRounding.ToEven);
        return level == 0 ? 1 : level;
    }
}
