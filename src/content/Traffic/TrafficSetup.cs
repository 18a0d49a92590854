namespace Headshunt.Content.Traffic;

/// <summary>A level's traffic: how many of which AI trains, spread over how much of its main line.</summary>
/// <param name="MainLinePoints">Points of the main line, numbered from 0, over which the slots are spread.</param>
/// <param name="PartlyWired">The line is wired only in part: electric trains are kept under the wire.</param>
/// <param name="ServiceChance">Chance in percent of the first service train, one less for each made.</param>
public sealed record TrafficPlan(
    int Seed,
    int MainLinePoints,
    IReadOnlyList<(string Kind, int Count)> Trains,
    bool PartlyWired = false,
    int ServiceChance = 0,
    int[]? BlackList = null
);

/// <summary>Puts a level's traffic generator and the traffic watchdog into a gameplay scene.</summary>
public static class TrafficSetup
{
    public const string ServiceKind = "D_dr1_service";

    /// <summary>The hills level has the wire over only a part of its line.</summary>
    public static bool IsPartlyWired(string level) => level == "level_2";

    public static Template TemplateOf(string kind)
    {
        var k =
            Array.Find(TrafficTemplates.Kinds, x => x.Name == kind)
            ?? throw new InvalidOperationException($"No AI train template is called \"{kind}\".");
        return new Template(k.Name, g => TrafficTemplates.Build(g, k));
    }

    /// <summary>
    /// Where each train id's slot starts, as the plan's generator will lay the slots out: the first form numbers
    /// every slot, the second only those that hold a template.
    /// </summary>
    public static int[] SlotStarts(Game g, TrafficPlan plan, float[] electricity)
    {
        int total = plan.Trains.Sum(t => t.Count);
        if (total == 0)
            return [];
        if (!plan.PartlyWired)
        {
            int step = plan.MainLinePoints / total;
            return [.. Enumerable.Range(0, total).Select(i => i * step)];
        }
        var kinds = plan
            .Trains.Select(t => (TrafficSlots.TrainOf(g, TemplateOf(t.Kind)).is_electric, t.Count))
            .ToList();
        var slots = DummyTrainGenerator_v2.Plan(new Rng(plan.Seed), electricity, kinds, plan.MainLinePoints);
        var starts = new List<int>();
        for (int i = 0; i < slots.Quantity; i++)
            if (slots.Layout[i] != -1)
                starts.Add(i * slots.Step);
        return [.. starts];
    }

    /// <summary>
    /// Gives <paramref name="generator"/> (the scene object "DummyTrainGenerator") the generator that the
    /// plan asks for, and adds the object "TrainChecker" with the watchdog.
    /// </summary>
    public static void Add(Game g, SceneObject generator, TrafficPlan plan)
    {
        var trains = new TrainToGen[plan.Trains.Count];
        for (int i = 0; i < trains.Length; i++)
            trains[i] = new TrainToGen { obj = TemplateOf(plan.Trains[i].Kind), quantity = plan.Trains[i].Count };
        TrainToGen[] service =
            plan.ServiceChance > 0
                ? [new TrainToGen { obj = TemplateOf(ServiceKind), quantity = plan.ServiceChance }]
                : [];
        int[] black = plan.BlackList ?? [];
        if (plan.PartlyWired)
            generator.AddComponent<DummyTrainGenerator_v2>(v =>
            {
                v.trains = trains;
                v.service_trains = service;
                v.seed = plan.Seed;
                v.points_in_main_line = plan.MainLinePoints;
                v.ids_black_list = black;
            });
        else
            generator.AddComponent<DummyTrainGenerator>(v =>
            {
                v.objs = Array.ConvertAll(trains, t => t.obj!);
                v.quantitys = Array.ConvertAll(trains, t => t.quantity);
                v.service_trains = service;
                v.seed = plan.Seed;
                v.points_in_main_line = plan.MainLinePoints;
                v.ids_black_list = black;
            });
        g.Create("TrainChecker").AddComponent<TrainChecker>();
    }
}
