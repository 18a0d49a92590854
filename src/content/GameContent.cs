namespace Headshunt.Content;

/// <summary>Everything the game is made of: its scenes, templates and materials, in the run order of the game.</summary>
public static class GameContent
{
    /// <summary>A fresh set for one running game: materials are changed at run time, so no two games share them.</summary>
    public static GameSetup Create()
    {
        var materials = Materials.All();
        return new()
        {
            Scenes = Scenes(),
            Templates = Templates(materials),
            Materials = materials,
            ComponentOrder = RunOrder.Of,
        };
    }

    static List<SceneRecipe> Scenes()
    {
        var scenes = new List<SceneRecipe>(ShellScenes.All);
        foreach (var m in MissionCatalog.All)
            scenes.Add(PlayScene.Recipe(m.Setup));
        foreach (var level in FreePlayScenes.All)
            scenes.Add(PlayScene.Recipe(level.Setup));
        return scenes;
    }

    static Dictionary<string, Template> Templates(IReadOnlyDictionary<string, Material> materials)
    {
        var t = new Dictionary<string, Template>(StringComparer.OrdinalIgnoreCase)
        {
            [InterfaceTemplate.Name] = InterfaceTemplate.Create(),
            ["message_row"] = new Template("Message", g => InterfaceTemplate.MessageRow(g, null)),
        };
        SceneryTemplates.AddTo(t, materials);
        SchemeTemplates.AddTo(
            t,
            MissionCatalog.All.Select(m => m.Setup.Level).Concat(FreePlayScenes.All.Select(l => l.Setup.Level))
        );
        foreach (var l in Stock.Locomotives)
        {
            var template = RollingStock.LocomotiveTemplate(l);
            t[template.Name] = template;
        }
        return t;
    }
}
