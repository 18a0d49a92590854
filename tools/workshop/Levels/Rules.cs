namespace Headshunt.Workshop.Levels;

/// <summary>The measures that the railway's rules ask of every layout.</summary>
public static class Rules
{
    public const float MinRadius = 150f;

    /// <summary>Loops spread on gentler curves than the smallest allowed, so turnouts stay smooth at speed.</summary>
    public const float SpreadRadius = 190f;

    /// <summary>Half the distance between the centres of the two main tracks.</summary>
    public const float HalfGauge = 2.75f;
    public const float TrackCentres = 2 * HalfGauge;

    /// <summary>Points on the open line and in throats; the ring needs them about 6 apart or more.</summary>
    public const float OpenSpacing = 7f;
    public const float MinSpacing = 6f;

    /// <summary>Points on a station track: far apart, so that its borders lie within 11 segments.</summary>
    public const float StationSpacing = 40f;
    public const int MaxStationSegments = 11;

    /// <summary>
    /// Open-line blocks are 300 to 600 long: long enough for an AI train to stop from full speed, and short enough
    /// that a train standing at the far signal keeps its head within the traffic watchdog's 600 of the block's
    /// first point. The watchdog takes a holder farther off than that for gone and frees the block under it.
    /// </summary>
    public const float MinBlockLength = 300f;
    public const float BlockLength = 600f;

    /// <summary>From an open-line signal to the first switch behind it.</summary>
    public const float SignalLead = 20f;

    /// <summary>From the last switch of a throat to the station borders.</summary>
    public const float BorderLead = 14f;

    /// <summary>Facing switches stand 40 or more apart; a loop leaves its track over one spread.</summary>
    public const float SwitchGap = 16f;
    public static readonly float Spread = SpreadLength(TrackCentres);
    public static readonly float LoopSpread = Spread + SwitchGap;

    /// <summary>
    /// The length over which a track swings sideways by <paramref name="offset"/> along a half cosine without any
    /// curve below <see cref="SpreadRadius"/>: the sharpest bend of the half cosine is offset·(π/L)²/2.
    /// </summary>
    public static float SpreadLength(float offset) => MathF.PI * MathF.Sqrt(SpreadRadius * MathF.Abs(offset) / 2f);

    /// <summary>0 to 1 along a half cosine: the sideways share of a swing at fraction t of its length.</summary>
    public static float Rise(float t) =>
        t <= 0 ? 0
        : t >= 1 ? 1
        : (1 - MathF.Cos(MathF.PI * t)) / 2;
}
