namespace Velmor.Ui;

/// <summary>What a window did with a back press that reached it.</summary>
public enum BackResponse
{
    /// <summary>The window takes no part: the press goes on to the window beneath.</summary>
    PassOver,

    /// <summary>The window stays and keeps the press from anything beneath it.</summary>
    Stay,

    /// <summary>The window closed itself, or the notice on it.</summary>
    Closed,
}
