using Velmor.Battle;
using Velmor.Core;
using Velmor.Core.Messages;
using Velmor.Framework.Fsm;
using Velmor.Framework.Modules;
using Velmor.Framework.Windows;

namespace Velmor.Boot.States;

/// <summary>
/// The rest of the run: builds the fight, loads the main scene and the city music through the
/// loading curtain, opens the main menu and updates the fight every frame once it is started.
/// </summary>
public sealed class NodeMain(ModuleHost host, GameStatesSetup setup) : IStateNode
{
    public const string NodeName = "NodeMain";
    public const string MainScene = "Scene/Main";
    public const string CityMusic = "Audio/Music/bgm_city";

    private IGameWorld? _gameWorld;
    private bool _initWorld;

    public string Name => NodeName;

    public IGameWorld? World => _gameWorld;

    public void OnEnter()
    {
        _gameWorld = setup.CreateWorld?.Invoke();
        host.GetModule<WindowService>()?.OpenWindow(StartWindows.UILoading, new List<string> { MainScene, CityMusic });
    }

    public void OnHandleMessage(object message)
    {
        if (message is not PlayerEvent_SceneLoadOver)
        {
            return;
        }

        host.GetModule<WindowService>()?.OpenWindow(StartWindows.UIMenu);
        _initWorld = true;
        _gameWorld?.Init();
    }

    public void OnUpdate()
    {
        if (_initWorld)
        {
            _gameWorld?.Update();
        }
    }

    public void OnExit()
    {
        _initWorld = false;
        _gameWorld?.Destroy();
    }
}
