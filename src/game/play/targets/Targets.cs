namespace Headshunt.Railway;

/// <summary>Target types: what the player must do.</summary>
public static class TargetType
{
    public const int TimetableStop = 0;
    public const int Delivery = 1;

    /// <summary>Only in the file: a delivery that may use only the free part of the track.</summary>
    public const int DeliveryFreePart = 101;
    public const int Coupling = 2;
    public const int ObservedTrain = 3;
    public const int Runaway = 4;
    public const int Placement = 5;
    public const int LocomotiveSwitch = 6;
    public const int Speed = 7;
    public const int Rerailing = 8;
    public const int Repair = 9;

    /// <summary>A free-hunt slot that the task generator fills.</summary>
    public const int Placeholder = -100;
}

/// <summary>One target of a level, created once at set-up and afterwards changed only in place.</summary>
public sealed partial class Targets
{
    /// <summary>Not done, and no time limit.</summary>
    public const float None = -100f;

    public int type;
    public int station;
    public int path;
    public float start;
    public float end;
    public float start_checked;
    public float end_checked;
    public SceneObject? gameobject;
    public string targetString;
    public float completeTime;
    public float timeLimit;
    public float timeLimit2;
    public float timeLimit_fluctuation;
    public int train_id = -1;
    public bool check_free_part;
    public TrainCollisionMain[] wagons_tc = [];
    public TrainCollisionMain[] wagons_tc_full = [];

    public Targets(
        int t,
        int s,
        int p,
        float p_start,
        float p_end,
        SceneObject? g,
        string tS,
        float ct,
        float tl,
        float tl2,
        float tlf,
        bool cfp
    )
    {
        type = t;
        station = s;
        path = p;
        start = start_checked = p_start;
        end = end_checked = p_end;
        gameobject = g;
        targetString = tS;
        completeTime = ct;
        timeLimit = tl;
        timeLimit2 = tl2;
        timeLimit_fluctuation = tlf;
        check_free_part = cfp;
    }

    /// <summary>A target with no station, no object and no time limit, for building one field by field.</summary>
    public Targets()
        : this(TargetType.TimetableStop, -1, -1, 0f, 100f, null, "none", None, None, None, 0f, false) { }

    /// <summary>A target counts as not done while its time is below -99.</summary>
    public bool IsDone => completeTime >= -99f;
}
