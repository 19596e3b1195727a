using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;

namespace Quorvo;

/// <summary>The whole game without a window: the engine with every screen registered.</summary>
public sealed class QuorvoApp
{
    public const string FirstScreen = "MainMenu";

    private QuorvoApp(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public static QuorvoApp Create(GameServices services)
    {
        var engine = new Engine(services) { FallbackScreen = FirstScreen };
        ScreenCatalog.RegisterAll(engine);
        return new QuorvoApp(engine);
    }

    /// <summary>Loads the first screen; its components run their load steps before the first frame.</summary>
    public void Start() => Engine.LoadScreenNow(FirstScreen);

    /// <summary>The run is ending (the window closed, the player quit): the last chance to finish work on disk.</summary>
    public void Stop() => Engine.TryGet<SaveManager>()?.AtQuit();
}
