using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// A named recipe for an object tree. Each copy is built afresh, so references that the recipe
/// wires between its own objects always point into the copy.
/// </summary>
public sealed class Template(string name, Func<Game, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(Game game) => build(game);

    public override string ToString() => Name;
}

/// <summary>A scene: what its builder creates when the scene is loaded.</summary>
public sealed class SceneRecipe(string name, Action<Game> build)
{
    public string Name { get; } = name;

    internal void Build(Game game) => build(game);
}

/// <summary>What a game is made of: its scenes, templates and the order in which components run.</summary>
public sealed class GameSetup
{
    public required IReadOnlyList<SceneRecipe> Scenes { get; init; }
    public required IReadOnlyDictionary<string, Template> Templates { get; init; }

    /// <summary>Shared materials by resource path ("material/trees").</summary>
    public IReadOnlyDictionary<string, Material> Materials { get; init; } = new Dictionary<string, Material>();

    /// <summary>Run order of component kinds: lower first. Kinds not named run at 0.</summary>
    public Func<Type, int> ComponentOrder { get; init; } = static _ => 0;
}
