/*
 * Drives SDKManager against a simulated video SDK to check loading, cooldown, playback, early
 * closing and the stored agreement. Rig creates the manager together with an event bus and an
 * audio service in one ModuleHost and records toasts, results and PlayerEvent_PlayAd messages. A
 * test picks how the SDK behaves, lets frames pass with Run, asks for an advertisement with Play
 * and then reads the records. Since delays advance only inside Run, a result seen before it was
 * given synchronously.
 */
using Velmor.Core.Messages;
using Velmor.Framework.Audio;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Platform;
using Velmor.Tests.TestSupport;

namespace Velmor.Tests.Platform;

public class RewardedAdFlowTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Null options mean a manager without an SDK adapter; otherwise the same Sdk object is given
    /// to the manager and kept here, so that a test can close the clip and count load requests.
    /// </summary>
    private sealed class Rig
    {
        public readonly ModuleHost Host = new();
        public readonly DictionaryPreferenceStore Store = new();
        public readonly List<string> Toasts = [];
        public readonly List<bool> Results = [];
        public readonly SDKManager Ads;
        public readonly SimulatedRewardedVideoSdk? Sdk;
        public readonly AudioService Audio;
        public int AdMessages;

        public Rig(SimulatedAdOptions? options, int storedAgreement = 0)
        {
            // The flag is written before the manager is created, so it is there whenever the
            // manager first reads it.
            Store.SetInt(SDKManager.VelmorPrivateKey, storedAgreement);
            if (options != null)
            {
                Sdk = new SimulatedRewardedVideoSdk(options);
            }

            Ads = Host.CreateModule<SDKManager>(new SDKManagerSetup(
                Store, Sdk == null ? null : () => Sdk, AdSettings.Unset, Toasts.Add));
            var bus = Host.CreateModule<EventBus>();
            Audio = Host.CreateModule<AudioService>();
            bus.AddListener<PlayerEvent_PlayAd>(_ => AdMessages++);
        }

        /// <summary>
        /// Time passes in steps of 1/60 s instead of one large step, so timers that follow each
        /// other get their own updates. Three seconds are about 180 updates.
        /// </summary>
        public void Run(float seconds)
        {
            for (var t = 0f; t < seconds; t += Frame)
            {
                Host.Update(Frame);
            }
        }

        /// <summary>
        /// Results gets one entry per callback, so a caller told twice would show up as a second
        /// entry.
        /// </summary>
        public void Play() => Ads.PlayAd(Results.Add);
    }

    /// <summary>
    /// Just the value 1 counts as agreement; 2 shows that not every non-zero value does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_agreement_flag_is_read_from_the_store(int stored, bool agreed)
    {
        var rig = new Rig(null, stored);
        Assert.Equal(agreed, rig.Ads.AgreePrivate);

        rig.Ads.UserAgreed();
        Assert.True(rig.Ads.AgreePrivate);
        Assert.Equal(1, rig.Store.GetInt(SDKManager.VelmorPrivateKey));
    }

    [Fact]
    public void Without_an_adapter_the_caller_hears_false_at_once_and_no_toast()
    {
        var rig = new Rig(null);
        rig.Play();
        Assert.Equal([false], rig.Results);
        Assert.Empty(rig.Toasts);
    }

    [Fact]
    public void No_ad_ready_toasts_every_time_but_requests_one_load_per_cooldown()
    {
        var rig = new Rig(new SimulatedAdOptions { NeverFill = true });
        rig.Run(3f);
        Assert.Equal(1, rig.Sdk!.LoadRequests);

        // Both calls fail and toast, but the load count rises from 1 to 2 only: the first call
        // asks for a load and starts the cooldown, and the second falls within it.
        rig.Play();
        rig.Play();
        Assert.Equal([false, false], rig.Results);
        Assert.Equal([SDKManager.AdInCdTips, SDKManager.AdInCdTips], rig.Toasts);
        Assert.Equal(2, rig.Sdk.LoadRequests);
        Assert.True(rig.Ads.InCooldown);

        rig.Run(61f);
        Assert.False(rig.Ads.InCooldown);
    }

    [Fact]
    public void A_failed_load_is_retried_every_twenty_seconds()
    {
        // The load takes 1 s and fails, so at 2 s it is over and not yet repeated. By 22 s the
        // second request has gone out, and by 43 s the third.
        var rig = new Rig(new SimulatedAdOptions { FailLoad = true, LoadDelaySeconds = 1f });
        rig.Run(2f);
        Assert.Equal(1, rig.Sdk!.LoadRequests);
        Assert.False(rig.Ads.Sdk!.IsLoading);

        rig.Run(20f);
        Assert.Equal(2, rig.Sdk.LoadRequests);
        rig.Run(21f);
        Assert.Equal(3, rig.Sdk.LoadRequests);
    }

    [Fact]
    public void A_watched_clip_pays_after_the_hand_over_and_close_resumes_music_and_reloads()
    {
        var rig = new Rig(new SimulatedAdOptions { ClipSeconds = 2f });
        rig.Run(3f);
        Assert.True(rig.Ads.Sdk!.IsReady());
        rig.Audio.PlayMusic("Audio/Music/bgm_city");

        rig.Play();
        rig.Run(1f);
        // One second after the request the clip is still playing: the reward is pending and the
        // music is paused.
        Assert.Empty(rig.Results);
        var backend = (SilentAudioBackend)rig.Audio.Backend;
        Assert.All(backend.Playing.Values, p => Assert.True(p.Paused));

        // start 0.3 s + clip 2 s + hand-over 0.3 s after the request
        rig.Run(2f);
        Assert.Equal([true], rig.Results);
        Assert.Equal(1, rig.AdMessages);

        // The number of loads so far is taken as a base, because the check is about the one
        // request that closing adds.
        var loadsBeforeClose = rig.Sdk!.LoadRequests;
        rig.Sdk.Close();
        Assert.All(backend.Playing.Values, p => Assert.False(p.Paused));
        Assert.Equal(loadsBeforeClose + 1, rig.Sdk.LoadRequests);
        // Closing after the reward must not announce the advertisement a second time.
        Assert.Equal(1, rig.AdMessages);
    }

    [Fact]
    public void A_failed_playback_reports_false_and_posts_nothing()
    {
        // The load succeeds and the showing fails, so the false comes from playback and not from a
        // missing clip.
        var rig = new Rig(new SimulatedAdOptions { FailShow = true });
        rig.Run(3f);
        rig.Play();
        rig.Run(1f);
        Assert.Equal([false], rig.Results);
        Assert.Equal(0, rig.AdMessages);
    }

    [Fact]
    public void Closing_before_the_clip_ends_reports_false_once_and_says_no_reward_was_given()
    {
        var rig = new Rig(new SimulatedAdOptions { ClipSeconds = 5f });
        rig.Run(3f);
        rig.Play();
        rig.Run(1f);
        Assert.True(rig.Ads.IsShowingAd);

        rig.Sdk!.Close();
        Assert.False(rig.Ads.IsShowingAd);
        // The 5 s clip would have ended and paid within this time. Running past that point shows
        // that no late true follows the false.
        rig.Run(6f);

        Assert.Equal([false], rig.Results);
        Assert.Equal([SDKManager.ClosedEarlyTips], rig.Toasts);
        // The callback has to be dropped on closing, or a later reward could still reach a caller
        // who was already told false.
        Assert.False(rig.Ads.Sdk!.HasRewardCallback);
        Assert.Equal(0, rig.AdMessages);
    }
}
