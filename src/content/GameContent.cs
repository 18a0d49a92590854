namespace Headshunt.Content;

/// <summary>Everything the game is made of: its scenes, templates and materials, in the run order of the game.</summary>
public static class GameContent
{
    public static GameSetup Create() =>
        new()
        {
            Scenes = Scenes(),
            Templates = Templates(),
            Materials = Materials.All(),
            ComponentOrder = RunOrder.Of,
        };

    static List<SceneRecipe> Scenes()
    {
        var scenes = new List<SceneRecipe>();
        foreach (var m in MissionCatalog.All)
            scenes.Add(PlayScene.Recipe(m.Setup));
        foreach (var level in FreePlayScenes.All)
            scenes.Add(PlayScene.Recipe(level.Setup));
        return scenes;
    }

    static Dictionary<string, Template> Templates()
    {
        var t = new Dictionary<string, Template>(StringComparer.OrdinalIgnoreCase)
        {
            [InterfaceTemplate.Name] = InterfaceTemplate.Create(),
            ["message_row"] = new Template("Message", g => InterfaceTemplate.MessageRow(g, null)),
        };
        foreach (var l in Stock.Locomotives)
        {
            var template = RollingStock.LocomotiveTemplate(l);
            t[template.Name] = template;
        }
        return t;
    }
}
