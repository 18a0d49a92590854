using Headshunt.Platform;

namespace Headshunt.Tests.Platform;

/// <summary>A headless game with one empty scene, for tests that build their own objects.</summary>
public static class TestGame
{
    public static Game Empty(Func<Type, int>? order = null, int seed = 1)
    {
        var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "headshunt-nodata"), seed)
        {
            ErrorOutput = TextWriter.Null,
        };
        var setup = new GameSetup
        {
            Scenes = [new SceneRecipe("empty", _ => { })],
            Templates = new Dictionary<string, Template>(),
            ComponentOrder = order ?? (_ => 0),
        };
        var game = new Game(host, setup);
        game.LoadSceneNow("empty");
        return game;
    }
}
