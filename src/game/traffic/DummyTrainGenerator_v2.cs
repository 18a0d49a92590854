namespace Headshunt.Railway;

/// <summary>
/// The traffic generator for partly wired lines: electric templates go only onto slots under the
/// overhead line, and slots are added until there are enough of either kind.
/// </summary>
public sealed partial class DummyTrainGenerator_v2 : Component
{
    public TrainToGen[] trains = [];
    public TrainToGen[] service_trains = [];
    public int seed;
    public int points_in_main_line;
    public float propability = 1f;
    public int[] ids_black_list = [];
    public float not_electric_on_electric_path = 0.3f;
    public float quantity_mult = 1f;
    public PathAnalizer? pathanalizer;
    public int quantity;
    public int step;
    public int quantity_of_electric;
    public int quantity_of_not_electric;
    public int quantity_of_electric_on_path;
    public int quantity_of_not_electric_on_path;
    public SceneObject? newobj;
    public bool generate_objects_in_editor;
    public bool delete_objects_in_editor;

    /// <summary>More growth rounds than this means the settings can never give enough slots.</summary>
    const int MostGrowthRounds = 1000;

    protected override void SetUp()
    {
        pathanalizer = Game.Find("path")!.GetComponent<PathAnalizer>()!;
        CountTemplates();
        if (quantity == 0)
            return;
        var random = Game.Random;
        random.Seed(seed);
        GrowSlots();
        int[] layout = TrafficSlots.Empty(quantity);
        bool fallback = false;
        for (int r = 0; r < trains.Length; r++)
        for (int c = 0; c < trains[r].quantity; c++)
        {
            int s = random.Range(0, quantity - 1);
            layout[FreeSlot(layout, s, IsElectric(trains[r]), ref fallback)] = r;
        }
        propability = TrafficSlots.ChanceOfPlay(Game, propability);
        TrafficSlots.Reseed(Game);
        int id = 0;
        for (int i = 0; i < quantity; i++)
        {
            if (layout[i] == -1)
                continue;
            id++;
            if (random.Value > propability || dont_create_by_id(id))
                continue;
            var template = TrafficSlots.ServiceOrNull(Game, service_trains, propability) ?? trains[layout[i]].obj!;
            newobj = TrafficSlots.Create(Game, template, i * step, id);
        }
    }

    void CountTemplates()
    {
        quantity = quantity_of_electric = quantity_of_not_electric = 0;
        foreach (var r in trains)
        {
            quantity += r.quantity;
            if (IsElectric(r))
                quantity_of_electric += r.quantity;
            else
                quantity_of_not_electric += r.quantity;
        }
    }

    bool IsElectric(TrainToGen r) => TrafficSlots.TrainOf(Game, r.obj!).is_electric;

    bool SlotIsWired(int i) => pathanalizer!.electricity[i * step] > 0.5f;

    /// <summary>Adds slots until enough lie under the wire and enough off it.</summary>
    void GrowSlots()
    {
        for (int round = 0; ; round++)
        {
            if (round > MostGrowthRounds || quantity > points_in_main_line)
                throw new InvalidOperationException(
                    $"Traffic generator \"{Object.Name}\" cannot find slots for its trains: {quantity_of_electric} electric "
                        + $"and {quantity_of_not_electric} other trains on {points_in_main_line} points of main line "
                        + $"(is the line wired, and is quantity_mult at least 1?)."
                );
            quantity_of_electric_on_path = quantity_of_not_electric_on_path = 0;
            step = points_in_main_line / quantity;
            for (int i = 0; i < quantity; i++)
            {
                if (SlotIsWired(i))
                    quantity_of_electric_on_path++;
                else
                    quantity_of_not_electric_on_path++;
            }
            float needE = quantity_of_electric + not_electric_on_electric_path * quantity_of_not_electric;
            float needN = (1f - not_electric_on_electric_path) * quantity_of_not_electric;
            int added = 0;
            if (needE > quantity_of_electric_on_path)
                added += (int)(needE * quantity_mult - quantity_of_electric_on_path) + 1;
            if (needN > quantity_of_not_electric_on_path)
                added += (int)(needN * quantity_mult - quantity_of_not_electric_on_path) + 1;
            if (added <= 0)
                return;
            quantity += added;
        }
    }

    int FreeSlot(int[] layout, int s, bool electric, ref bool fallback)
    {
        if (electric)
            return Probe(layout, s, quantity, wired: true) ?? throw NoSlot();
        if (fallback)
            return Probe(layout, s, quantity, wired: null) ?? throw NoSlot();
        int last = s;
        for (int n = 0; n <= quantity; n++)
        {
            last = (s + n) % quantity;
            if (layout[last] == -1 && !SlotIsWired(last))
                return last;
        }
        fallback = true;
        return Probe(layout, last, quantity, wired: null) ?? throw NoSlot();
    }

    /// <summary>The first free slot from <paramref name="s"/> on, of the kind asked for (any when null).</summary>
    int? Probe(int[] layout, int s, int count, bool? wired)
    {
        for (int n = 0; n < count; n++)
        {
            int i = (s + n) % count;
            if (layout[i] == -1 && (wired == null || SlotIsWired(i) == wired))
                return i;
        }
        return null;
    }

    InvalidOperationException NoSlot() =>
        new($"Traffic generator \"{Object.Name}\" has no free slot under the overhead line for an electric train.");

    public bool dont_create_by_id(int train_id) => Array.IndexOf(ids_black_list, train_id) >= 0;

    /// <summary>Authoring aid: a marker cube at the start point of every slot, after the slot growth.</summary>
    public void CreateObjsEditor()
    {
        pathanalizer = Game.Find("path")!.GetComponent<PathAnalizer>()!;
        CountTemplates();
        if (quantity == 0)
            return;
        GrowSlots();
        Game.Random.Seed(seed);
        TrafficSlots.MarkSlots(Game, Object, quantity, step);
    }
}
