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

    protected override void SetUp()
    {
        pathanalizer = Game.Find("path")!.GetComponent<PathAnalizer>()!;
        CountTemplates();
        if (quantity == 0)
            return;
        var random = Game.Random;
        random.Seed(seed);
        int[] layout = LayOut(random);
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

    /// <summary>Grows the slots and lays the templates out on them, keeping the working values.</summary>
    int[] LayOut(Rng random)
    {
        var kinds = new (bool Electric, int Count)[trains.Length];
        for (int r = 0; r < trains.Length; r++)
            kinds[r] = (IsElectric(trains[r]), trains[r].quantity);
        var plan = Plan(
            random,
            pathanalizer!.electricity,
            kinds,
            points_in_main_line,
            not_electric_on_electric_path,
            quantity_mult,
            Object.Name
        );
        quantity = plan.Quantity;
        step = plan.Step;
        quantity_of_electric_on_path = plan.WiredSlots;
        quantity_of_not_electric_on_path = plan.Quantity - plan.WiredSlots;
        return plan.Layout;
    }

    /// <summary>What the second form lays out: the slots, the points between them and the template on each.</summary>
    public sealed record SlotPlan(int Quantity, int Step, int WiredSlots, int[] Layout);

    /// <summary>
    /// The slot growth and the layout, drawn from <paramref name="random"/> already seeded with the layout's seed:
    /// the generator's own set-up, and a scene that must know beforehand which train id stands where.
    /// </summary>
    public static SlotPlan Plan(
        Rng random,
        float[] electricity,
        IReadOnlyList<(bool Electric, int Count)> kinds,
        int points_in_main_line,
        float not_electric_on_electric_path = 0.3f,
        float quantity_mult = 1f,
        string name = "DummyTrainGenerator"
    )
    {
        var planner = new Planner(electricity, points_in_main_line, name);
        int electric = 0,
            other = 0;
        foreach (var (e, count) in kinds)
        {
            planner.quantity += count;
            if (e)
                electric += count;
            else
                other += count;
        }
        if (planner.quantity == 0)
            return new SlotPlan(0, 0, 0, []);
        int wired = planner.Grow(electric, other, not_electric_on_electric_path, quantity_mult);
        int[] layout = TrafficSlots.Empty(planner.quantity);
        bool fallback = false;
        for (int r = 0; r < kinds.Count; r++)
        for (int c = 0; c < kinds[r].Count; c++)
        {
            int s = random.Range(0, planner.quantity - 1);
            layout[planner.FreeSlot(layout, s, kinds[r].Electric, ref fallback)] = r;
        }
        return new SlotPlan(planner.quantity, planner.step, wired, layout);
    }

    sealed class Planner(float[] electricity, int points_in_main_line, string name)
    {
        public int quantity;
        public int step;

        /// <summary>More growth rounds than this means the settings can never give enough slots.</summary>
        const int MostGrowthRounds = 1000;

        bool SlotIsWired(int i) => electricity[i * step] > 0.5f;

        /// <summary>Adds slots until enough lie under the wire and enough off it; the wired slots at the end.</summary>
        public int Grow(int electric, int other, float not_electric_on_electric_path, float quantity_mult)
        {
            for (int round = 0; ; round++)
            {
                if (round > MostGrowthRounds || quantity > points_in_main_line)
                    throw new InvalidOperationException(
                        $"Traffic generator \"{name}\" cannot find slots for its trains: {electric} electric "
                            + $"and {other} other trains on {points_in_main_line} points of main line "
                            + $"(is the line wired, and is quantity_mult at least 1?)."
                    );
                int wired = 0,
                    unwired = 0;
                step = points_in_main_line / quantity;
                for (int i = 0; i < quantity; i++)
                {
                    if (SlotIsWired(i))
                        wired++;
                    else
                        unwired++;
                }
                float needE = electric + not_electric_on_electric_path * other;
                float needN = (1f - not_electric_on_electric_path) * other;
                int added = 0;
                if (needE > wired)
                    added += (int)(needE * quantity_mult - wired) + 1;
                if (needN > unwired)
                    added += (int)(needN * quantity_mult - unwired) + 1;
                if (added <= 0)
                    return wired;
                quantity += added;
            }
        }

        public int FreeSlot(int[] layout, int s, bool electric, ref bool fallback)
        {
            if (electric)
                return Probe(layout, s, wired: true) ?? throw NoSlot();
            if (fallback)
                return Probe(layout, s, wired: null) ?? throw NoSlot();
            int last = s;
            for (int n = 0; n <= quantity; n++)
            {
                last = (s + n) % quantity;
                if (layout[last] == -1 && !SlotIsWired(last))
                    return last;
            }
            fallback = true;
            return Probe(layout, last, wired: null) ?? throw NoSlot();
        }

        /// <summary>The first free slot from <paramref name="s"/> on, of the kind asked for (any when null).</summary>
        int? Probe(int[] layout, int s, bool? wired)
        {
            for (int n = 0; n < quantity; n++)
            {
                int i = (s + n) % quantity;
                if (layout[i] == -1 && (wired == null || SlotIsWired(i) == wired))
                    return i;
            }
            return null;
        }

        InvalidOperationException NoSlot() =>
            new($"Traffic generator \"{name}\" has no free slot under the overhead line for an electric train.");
    }

    public bool dont_create_by_id(int train_id) => Array.IndexOf(ids_black_list, train_id) >= 0;

    /// <summary>Authoring aid: a marker cube at the start point of every slot, after the slot growth.</summary>
    public void CreateObjsEditor()
    {
        pathanalizer = Game.Find("path")!.GetComponent<PathAnalizer>()!;
        CountTemplates();
        if (quantity == 0)
            return;
        Game.Random.Seed(seed);
        LayOut(Game.Random);
        TrafficSlots.MarkSlots(Game, Object, quantity, step);
    }
}
