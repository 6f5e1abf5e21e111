using Velmor.Config;

namespace Velmor.Ui;

/// <summary>What the reward window reveals, under its own title (a language key); a bare list is a recruit's.</summary>
public sealed record RewardReveal(string TitleKey, IReadOnlyList<Reward> Rewards);
