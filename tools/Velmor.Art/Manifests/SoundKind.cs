namespace Velmor.Art.Manifests;

/// <summary>What a synthesized sound is; each kind has its own recipe.</summary>
public enum SoundKind
{
    /// <summary>A seamless background loop.</summary>
    Music,

    /// <summary>A short interface click.</summary>
    Click,

    /// <summary>Coins collected.</summary>
    Coin,

    /// <summary>A plain strike.</summary>
    Hit,

    /// <summary>A critical strike.</summary>
    Crit,

    /// <summary>A boss beaten.</summary>
    Win,

    /// <summary>A boss fight lost.</summary>
    Loss,

    /// <summary>An ordinary reward revealed.</summary>
    Reveal,

    /// <summary>A special reward revealed.</summary>
    Special,

    /// <summary>A level or star gained.</summary>
    LevelUp,

    /// <summary>An action refused.</summary>
    Error,

    /// <summary>Something flies past; windows opening.</summary>
    Whoosh,

    /// <summary>A spell or lightning crackle.</summary>
    Magic,
}
