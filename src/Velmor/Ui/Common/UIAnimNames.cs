namespace Velmor.Ui;

/// <summary>The full-screen animations the game plays by name; each is a clip at "Anim/&lt;name&gt;".</summary>
public static class UIAnimNames
{
    public const string BossWon = "tiaozhanchenggong";
    public const string BossLost = "tiaozhanshibai";
    public const string EnhanceSuccess = "qianghuachenggong";
    public const string SmeltSuccess = "ronglianchenggong";

    /// <summary>The coins springing out of a gold drop before they fly (the coin template's own motion).</summary>
    public const string CoinBurst = "anim_CoinBurst";

    public const string Folder = "Anim/";

    /// <summary>The full-screen results, each with its word.</summary>
    public static IReadOnlyList<string> All { get; } = [BossWon, BossLost, EnhanceSuccess, SmeltSuccess];
}
