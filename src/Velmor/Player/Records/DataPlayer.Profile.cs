using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Events;

namespace Velmor.Player;

public sealed partial class DataPlayer
{
    /// <summary>True when the player owns at least one hero.</summary>
    public bool IsValid() => Roles.Count > 0;

    /// <summary>The server-based now.</summary>
    public DateTime GetTime() => Game.FindData<DataRuntime>()?.GetServerTimeNow() ?? DateTime.MinValue;

    /// <summary>Adds gold; a negative amount is ignored.</summary>
    public void AddGold(int amount)
    {
        if (amount < 0)
        {
            return;
        }

        Gold = SaturatingMath.Add(Gold, amount);
        SetDirty();
    }

    /// <summary>Adds experience-pill points; a negative amount is ignored.</summary>
    public void AddExpDan(int amount)
    {
        if (amount < 0)
        {
            return;
        }

        ExpDanValue = SaturatingMath.Add(ExpDanValue, amount);
        SetDirty();
    }

    public int GetBagGridNum() => BagExtendNumBase + BagExtendNum;

    public int GetRestBagExtendTimes() => MaxBagExtendTimes - TodayBagExtendTimes;

    /// <summary>One more bag extension of today's three; it takes no payment.</summary>
    public bool ExpandPackage()
    {
        if (TodayBagExtendTimes >= MaxBagExtendTimes)
        {
            Game.ShowTips("UIBag_BagExtendOut");
            return false;
        }

        TodayBagExtendTimes++;
        BagExtendNum += BagExtendStep;
        LastExtendTime = NowSeconds();
        SetDirty();
        return true;
    }

    /// <summary>
    /// The daily reset of the extension counter. Not marked dirty: the cleared count is written
    /// with the next change.
    /// </summary>
    public void InitTimes()
    {
        if (!IsValid())
        {
            return;
        }

        var runtime = Game.FindData<DataRuntime>();
        if (runtime == null)
        {
            return;
        }

        if (Time.TimeUtil.FromUnixTimeSeconds(LastExtendTime) < runtime.LastRefreshTime)
        {
            TodayBagExtendTimes = 0;
        }
    }

    protected override void OnCreate()
    {
        AttachEntities();
        Game.AddListener<PlayerEvent_NewDay>(OnMessage);
        InitTimes();
    }

    /// <summary>Hands every restored hero and piece the game they belong to.</summary>
    internal void AttachEntities()
    {
        foreach (var role in Roles)
        {
            role.Attach(Game);
        }

        foreach (var equip in Equips)
        {
            equip.Attach(Game);
        }
    }

    private void OnMessage(IGameMessage message)
    {
        if (message is PlayerEvent_NewDay)
        {
            InitTimes();
        }
    }

    /// <summary>The device's local now in seconds since 1970-01-01.</summary>
    internal int NowSeconds() => Game.NowSeconds();
}
