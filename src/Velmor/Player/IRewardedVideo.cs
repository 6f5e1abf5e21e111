namespace Velmor.Player;

/// <summary>A rewarded video the rules may offer; the platform's ad flow plays it.</summary>
public interface IRewardedVideo
{
    /// <summary>Plays a video; <paramref name="onDone"/> hears whether it was watched to the end.</summary>
    void PlayAd(Action<bool> onDone);
}
