namespace Velmor.Ui;

public sealed partial class UIIdle
{
    /// <summary>A lost boss fight opens the panel that says why; the world has its report by the time the result is posted.</summary>
    private void ShowBossLoss(bool isSuccess)
    {
        if (!isSuccess && gameWorld?.LastBossLoss is { } report)
        {
            Game.OpenWindow<UIBossLoss>(report);
        }
    }
}
