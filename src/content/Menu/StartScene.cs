namespace Headshunt.Content;

/// <summary>The first scene of the game: black for twenty frames, then the menu.</summary>
static class StartScene
{
    public const string Name = "start";

    public static void Build(Game g)
    {
        var o = g.Create("Start");
        o.AddComponent<Camera>();
        o.AddComponent<start_scene>();
    }
}

/// <summary>The scenes of the menus: the start scene first, then "main_menu".</summary>
public static class ShellScenes
{
    public static readonly IReadOnlyList<SceneRecipe> All =
    [
        new SceneRecipe(StartScene.Name, StartScene.Build),
        new SceneRecipe(MenuScene.Name, MenuScene.Build),
    ];
}
