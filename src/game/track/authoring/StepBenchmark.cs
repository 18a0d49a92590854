namespace Headshunt.Railway;

/// <summary>
/// Times the track network's step against a plainer one that applies every switch's direction factor,
/// whatever the switch's state. The authors drop it into a level scene; it holds the game until both runs end.
/// </summary>
public sealed partial class StepBenchmark : Component
{
    public const int AuthorsSteps = 999_999_999;

    public PathAnalizer pathanalizer = null!;
    public int[] prev_point = [];
    public int[] next_point = [];
    public int[] is_switch = [];
    public int[] switch_increment = [];
    public int cur = 1;
    public int increment = 1;
    public DateTime startTime;

    /// <summary>Steps in each run.</summary>
    public int steps = AuthorsSteps;

    protected override void Start()
    {
        pathanalizer = Game.Find("path")!.GetComponent<PathAnalizer>()!;
        prev_point = pathanalizer.prev_point;
        next_point = pathanalizer.next_point;
        is_switch = pathanalizer.is_switch;
        switch_increment = pathanalizer.switch_increment;

        startTime = Game.Host.Clock.Now;
        for (int k = 0; k < steps; k++)
            pathanalizer.get_next_point(cur, increment, out cur, out increment);

        cur = 1;
        startTime = Game.Host.Clock.Now;
        for (int k = 0; k < steps; k++)
            (cur, increment) = get_next_point(cur, increment);
    }

    public (int point, int increment) get_next_point(int cur, int increment)
    {
        int point = increment == 1 ? next_point[cur] : prev_point[cur];
        int s = is_switch[cur];
        return (point, s != -10 ? increment * switch_increment[s] : increment);
    }
}
