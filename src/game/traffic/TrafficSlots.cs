namespace Headshunt.Railway;

/// <summary>What both traffic generators do alike: the play's chance, the service train draw and the creation of a train.</summary>
public static class TrafficSlots
{
    public static int[] Empty(int quantity)
    {
        var layout = new int[quantity];
        Array.Fill(layout, -1);
        return layout;
    }

    /// <summary>In free play the chosen difficulty sets the chance that a slot gets its train.</summary>
    public static float ChanceOfPlay(Game game, float propability)
    {
        var link = game.Find("Freeplay_link")?.GetComponent<Freeplay_link>();
        if (link == null)
            return propability;
        return link.difficulty switch
        {
            2 => 1f,
            1 => 0.5f,
            0 => 0.25f,
            _ => propability,
        };
    }

    /// <summary>The layout stays fixed for a seed; which slots are filled differs from play to play.</summary>
    public static void Reseed(Game game) => game.Random.Seed(unchecked((int)game.Host.Clock.TickCountMs));

    /// <summary>The service template when its chance comes up; each service train made lowers the chance by one.</summary>
    public static Template? ServiceOrNull(Game game, TrainToGen[] service_trains, float propability)
    {
        if (service_trains.Length == 0 || propability <= 0.9f)
            return null;
        var first = service_trains[0];
        if (game.Random.Range(0f, 100f) >= first.quantity)
            return null;
        first.quantity--;
        return first.obj;
    }

    /// <summary>A copy of the template at the world origin, starting at <paramref name="startPoint"/> with the id given.</summary>
    public static SceneObject Create(
        Game game,
        Template template,
        int startPoint,
        int id,
        int increment = 1,
        string? name = null
    )
    {
        // The train's own values are written before it is shown, so its set-up already sees them.
        var holder = game.Create("traffic slot " + Num.S(id));
        holder.SetActive(false);
        var copy = game.Instantiate(template, Vector3.Zero, Quaternion.Identity, holder);
        var train = TrainOf(copy, template.Name);
        train.start_cur = startPoint;
        train.train_id = id;
        train.start_increment = increment;
        copy.Name = name ?? copy.Name + "_" + Num.S(id);
        copy.SetParent(null, keepWorldPose: false);
        game.Remove(holder);
        return copy;
    }

    /// <summary>Reads a template's train without setting it up.</summary>
    public static DummyTrain TrainOf(Game game, Template template)
    {
        var holder = game.Create("template look");
        holder.SetActive(false);
        var copy = game.Instantiate(template, holder);
        var train = TrainOf(copy, template.Name);
        game.Remove(holder);
        return train;
    }

    static DummyTrain TrainOf(SceneObject copy, string name) =>
        copy.GetComponent<DummyTrain>()
        ?? throw new InvalidOperationException($"Traffic template \"{name}\" has no AI train on its root.");

    /// <summary>Authoring aid: a cube of scale 5 at the start point of each slot.</summary>
    public static void MarkSlots(Game game, SceneObject parent, int quantity, int step)
    {
        var pa = game.Find("path")!.GetComponent<PathAnalizer>()!;
        for (int i = 0; i < quantity; i++)
        {
            var cube = game.Create("slot " + Num.S(i), parent);
            cube.AddComponent<MeshRenderer>(r => r.Mesh = "cube");
            cube.Position = pa.points[i * step];
            cube.LocalScale = new Vector3(5f);
        }
    }
}
