namespace Headshunt.Railway;

/// <summary>
/// Lays AI train templates out on traffic slots spread evenly along the main line, and creates the
/// trains that the play's chance lets through. The layout is fixed by the scene's seed; which slots
/// stay empty changes from play to play.
/// </summary>
public sealed partial class DummyTrainGenerator : Component
{
    public Template[] objs = [];
    public int[] quantitys = [];
    public TrainToGen[] service_trains = [];
    public int seed;
    public int points_in_main_line;
    public float propability = 1f;
    public int[] ids_black_list = [];
    public int quantity;
    public int step;
    public SceneObject? newobj;
    public bool generate_objects_in_editor;
    public bool delete_objects_in_editor;

    protected override void SetUp()
    {
        quantity = 0;
        for (int t = 0; t < quantitys.Length; t++)
            quantity += quantitys[t];
        if (quantity == 0)
            return;
        var random = Game.Random;
        random.Seed(seed);
        step = points_in_main_line / quantity;
        int[] layout = TrafficSlots.Empty(quantity);
        for (int t = 0; t < objs.Length; t++)
        for (int c = 0; c < quantitys[t]; c++)
        {
            int s = random.Range(0, quantity - 1);
            while (layout[s] != -1)
                s = (s + 1) % quantity;
            layout[s] = t;
        }
        propability = TrafficSlots.ChanceOfPlay(Game, propability);
        TrafficSlots.Reseed(Game);
        for (int i = 0; i < quantity; i++)
        {
            int id = i + 1;
            if (random.Value > propability || dont_create_by_id(id))
                continue;
            var template = TrafficSlots.ServiceOrNull(Game, service_trains, propability) ?? objs[layout[i]];
            newobj = TrafficSlots.Create(Game, template, step * i, id);
        }
    }

    public bool dont_create_by_id(int train_id) => Array.IndexOf(ids_black_list, train_id) >= 0;

    /// <summary>Authoring aid: a marker cube at the start point of every slot.</summary>
    public void CreateObjsEditor()
    {
        quantity = 0;
        foreach (int q in quantitys)
            quantity += q;
        if (quantity == 0)
            return;
        step = points_in_main_line / quantity;
        Game.Random.Seed(seed);
        TrafficSlots.MarkSlots(Game, Object, quantity, step);
    }
}

/// <summary>A template and how many copies of it the generator lays out.</summary>
public sealed class TrainToGen
{
    public Template? obj;
    public int quantity;
}

/// <summary>A marker class for objects that the traffic generators leave alone.</summary>
public sealed partial class DummyTrainVisibility : Component;
