namespace Headshunt.Railway;

/// <summary>
/// Keeps the AI traffic from locking up: each frame it looks at one AI train, and a train that has
/// stood too long before a block held by the same other holder either gets the block freed or is
/// turned round. In crane mode it now and then makes a far train crash, so that there is a wreck
/// for the crane.
/// </summary>
public sealed partial class TrainChecker : Component
{
    public static TrainChecker? TC => Game.Current.Singleton<TrainChecker>();

    /// <summary>Play time before a waiting train is looked at, and after which it is turned round.</summary>
    const float Patience = 20f;
    const float LongWait = 120f;

    const float CrashPause = 500f;
    const float CrashSpeed = 20f;

    public DummyTrain[] dt = [];
    public FreeTrain[] ft = [];
    public Dictionary<int, int> ids_dict = [];
    public Dictionary<int, int> ids_dict_ft = [];
    public int[] next_block_point_last = [];
    public int[] id_to_check_last = [];
    public float[] checktimelast = [];
    public float timedif;
    public int cur_train;
    public int last_crashed_train;
    public float last_crash_time;
    public controls? ctrl;
    public ObjectsGenerator? objgen;
    public PathAnalizer? pathanalizer;

    protected override void SetUp()
    {
        if (TC is { IsRemoved: false } other && other != this)
        {
            Game.Remove(other.Object);
            return;
        }
        Game.SetSingleton(this);
    }

    protected override void Start()
    {
        ctrl = controls.CTRLOrNull;
        objgen = ObjectsGenerator.OGOrNull;
        pathanalizer = Game.Find("path")?.GetComponent<PathAnalizer>();
        dt = Collect<DummyTrain>();
        ft = Collect<FreeTrain>();
        int n = dt.Length;
        next_block_point_last = new int[n];
        id_to_check_last = new int[n];
        checktimelast = new float[n];
        ids_dict.Clear();
        for (int i = 0; i < n; i++)
        {
            if (!ids_dict.TryAdd(dt[i].train_id, i))
                throw new InvalidOperationException(
                    $"Two AI trains share the id {dt[i].train_id}: \"{dt[ids_dict[dt[i].train_id]].Object.Name}\" and \"{dt[i].Object.Name}\"."
                );
            next_block_point_last[i] = -1;
            checktimelast[i] = -1f;
        }
        Call(InitFreeTrainsArrays, 0.01f);
    }

    /// <summary>Every consist component on a shown object, switched on or not: a disabled one still holds its blocks.</summary>
    T[] Collect<T>()
        where T : Component
    {
        var list = new List<T>();
        foreach (var o in Game.Objects.All)
            if (o.ActiveInHierarchy && !o.IsRemoved && o.GetComponent<T>() is { IsRemoved: false } c)
                list.Add(c);
        return [.. list];
    }

    public void InitFreeTrainsArrays()
    {
        ids_dict_ft.Clear();
        for (int i = 0; i < ft.Length; i++)
            if (!ids_dict_ft.TryAdd(ft[i].train_id, i))
                throw new InvalidOperationException(
                    $"Two loose consists share the id {ft[i].train_id}: \"{ft[ids_dict_ft[ft[i].train_id]].Object.Name}\" and \"{ft[i].Object.Name}\"."
                );
    }

    public void restart() => last_crash_time = 0f;

    float Timer => ctrl?.timer ?? 0f;

    protected override void Frame()
    {
        if (dt.Length == 0 || pathanalizer == null)
            return;
        cur_train++;
        if (cur_train >= dt.Length)
        {
            cur_train = 0;
            ScheduleCrash();
        }
        Watch(cur_train);
    }

    void Watch(int i)
    {
        var t = dt[i];
        var pa = pathanalizer!;
        if (t.train_collided)
            return;
        float now = Timer;
        if (t.next_block_point != next_block_point_last[i])
        {
            next_block_point_last[i] = t.next_block_point;
            checktimelast[i] = now;
            return;
        }
        timedif = now - checktimelast[i];
        if (timedif <= Patience || t.station_loading)
            return;
        int h = pa.checkoccupator_and_reservator(t.next_block_point);
        if (h != id_to_check_last[i])
        {
            id_to_check_last[i] = h;
            checktimelast[i] = now;
            return;
        }
        if (h == t.train_id || t.speed >= 1f)
        {
            checktimelast[i] = now;
            return;
        }
        Act(t, h);
    }

    void Act(DummyTrain t, int h)
    {
        var pa = pathanalizer!;
        int point = t.next_block_point;
        if (t.increment == -1 || timedif > LongWait)
        {
            if (!t.reverse_and_go_away_running)
                t.reverse();
        }
        else if (h == pa.blocker_id)
            t.reverse();
        else if (objgen?.maintrain is { } main && h == main.train_id)
        {
            if (!t.near_main_status)
                Free(point);
        }
        // A holding train or loose consist has gone when none of it is left in the block. Its head far off is no
        // proof: the tail of a train in a long block still stands inside, and freeing the block under it lets the
        // waiting train run on into it, after which the holder's tail release frees the block under that one too.
        else if (ids_dict.TryGetValue(h, out int hi))
        {
            var holder = dt[hi];
            if (holder.train_hidden || !holder.Enabled)
                Free(point);
            else if (!holder.CheckTrainIsInBlock(pa.points_block[point]))
                Free(point);
        }
        else if (ids_dict_ft.TryGetValue(h, out int fi))
        {
            var f = ft[fi];
            if (!f.Enabled || f.Real_wagon_count == 0)
                Free(point);
            else if (!f.CheckTrainIsInBlock(pa.points_block[point]))
                Free(point);
        }
    }

    void Free(int point)
    {
        pathanalizer!.deoccupy(point);
        pathanalizer.dereserve_full(point);
    }

    void ScheduleCrash()
    {
        float now = Timer;
        if (ctrl == null || !ctrl.crane_mode)
        {
            last_crash_time = now - 100f;
            return;
        }
        if (now <= last_crash_time + CrashPause)
            return;
        var last = dt[last_crashed_train];
        if (last.Real_wagon_count > 0 && last.wagon_tc[0] is { collided: true } && last.wagon[0].ActiveSelf)
            last_crash_time = now - 380f;
        else if (Game.Random.Value > 0.7f)
            crash_train();
    }

    /// <summary>Knocks the first wagon of a fast, far AI train back into its second one.</summary>
    public void crash_train()
    {
        int i = Game.Random.Range(0, dt.Length - 1);
        var t = dt[i];
        if (t.speed < CrashSpeed || t.near_main_status || t.Real_wagon_count < 2)
            return;
        t.wagon_rb[0].Velocity = 60f * Vector3.Normalize(t.wagon_pos_2[0] - t.wagon_pos[0]);
        last_crashed_train = i;
        last_crash_time = Timer;
    }
}
