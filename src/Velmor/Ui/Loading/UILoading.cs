/*
 * Runs a scene change as a state machine that OnUpdate moves by at most one step a frame.
 * OnRefresh takes the scene and music names from UserData, renews both timers and starts at state
 * 1. State 1 waits out the fade-in and requests the scene, state 2 waits for its arrival, state 3
 * waits out the fade-out, and state 4 is set just before closing. The scene service's event only
 * raises a flag, so music, message and fade-out all start from OnUpdate.
 */
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Audio;
using Velmor.Framework.Randomness;
using Velmor.Framework.SceneLoading;
using Velmor.Framework.Timing;
using Velmor.Framework.Tweens;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;

namespace Velmor.Ui;

/// <summary>
/// The scene-loading curtain: fades in, switches the main scene, starts the music, tells the
/// game the scene is there and fades out again.
/// </summary>
[Window(30300)]
public sealed class UILoading : UiWindow
{
    public const float HideTime = 0.5f;
    public const float ShowTime = 0.8f;

    private IntervalTimer _hideTimer = IntervalTimer.CreateOnce(HideTime);
    private IntervalTimer _showTimer = IntervalTimer.CreateOnce(ShowTime);
    private UiCanvasGroup? _background;
    private string sceneName = string.Empty;
    private string musicName = string.Empty;
    private int sceneState;
    private bool _sceneArrived;

    protected override void OnCreate()
    {
        LayoutTexts.Localize(Game, Root);
        _background = GetComponent<UiCanvasGroup>(UILoadingLayout.Background.Path);
        var scenes = Game.Host.GetModule<SceneService>();
        if (scenes != null)
        {
            scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroy()
    {
        var scenes = Game.Host.GetModule<SceneService>();
        if (scenes != null)
        {
            scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    protected override void OnRefresh()
    {
        // Index 0 is the scene and index 1 the music. Any other data keeps the names of the
        // previous refresh; if there were none, the empty scene name makes OnUpdate return early
        // and nothing is loaded.
        if (UserData is IReadOnlyList<string> { Count: >= 2 } locations)
        {
            sceneName = locations[0];
            musicName = locations[1];
        }

        _hideTimer = IntervalTimer.CreateOnce(HideTime);
        _showTimer = IntervalTimer.CreateOnce(ShowTime);
        _showTimer.Pause();
        sceneState = 1;
        _sceneArrived = false;
        Fade(0f, 1f, HideTime);
        if (GetComponent<UiText>(UILoadingLayout.TextTips.Path) is { } tips)
        {
            tips.Text = Game.GetLanguage("General_Loading" + Game.Random.Range(1, 8));
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (sceneName.Length == 0)
        {
            return;
        }

        if (sceneState == 1 && _hideTimer.Update(deltaTime))
        {
            sceneState = 2;
            Game.GetModule<SceneService>().LoadMainScene(sceneName);
        }
        else if (sceneState == 2 && _sceneArrived)
        {
            sceneState = 3;
            Game.Host.GetModule<AudioService>()?.PlayMusic(musicName, loop: true);
            _showTimer.Reset();
            _showTimer.Resume();
            Fade(1f, 0f, ShowTime);
            Game.Host.Get<IGameStates>().HandleMessage(new PlayerEvent_SceneLoadOver());
        }
        else if (sceneState == 3 && _showTimer.Update(deltaTime))
        {
            sceneState = 4;
            Close();
        }
    }

    private void OnSceneLoaded(string location)
    {
        // Arrival of a different location must not end the wait in state 2.
        if (location == sceneName)
        {
            _sceneArrived = true;
        }
    }

    private void Fade(float from, float to, float duration)
    {
        if (_background is not { } group)
        {
            return;
        }

        group.Alpha = from;
        if (Game.Host.GetModule<TweenRunner>() is { } tweens)
        {
            // Ends a fade still running on this group, so that two tweens never write its alpha at
            // once. Without a runner the end value is set immediately, yet the timers still hold
            // the states for their full 0.5 and 0.8 seconds.
            tweens.Kill(group);
            tweens.To(group, () => group.Alpha, a => group.Alpha = a, to, duration);
        }
        else
        {
            group.Alpha = to;
        }
    }
}
