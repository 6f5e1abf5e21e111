namespace Velmor.Ui;

/// <summary>The full-screen animations the game plays by name; each is a clip at "Anim/&lt;name&gt;".</summary>
public static class UIAnimNames
{
    public const string BossWon = "tiaozhanchenggong";
    public const string BossLost = "tiaozhanshibai";
    public const string EnhanceSuccess = "qianghuachenggong";
    public const string SmeltSuccess = "ronglianchenggong";

    public const string Folder = "Anim/";

    public static IReadOnlyList<string> All { get; } = [BossWon, BossLost, EnhanceSuccess, SmeltSuccess];
}
