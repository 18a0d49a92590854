using Headshunt.Driver.Play;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver;

/// <summary>
/// The bench's train: the scripted player couples the nearest loose consists on the level until it hauls the
/// wagons asked for, then runs on with them to and fro between the nearest stations.
/// </summary>
public sealed class LongTrain
{
    public const int Wagons = 20;

    /// <summary>
    /// Game seconds played on after the make-up before the measure: the long train gets out of the yard and up
    /// to speed on the main line.
    /// </summary>
    public const float WarmUp = 60f;

    /// <summary>A train this fast is under way.</summary>
    const float UnderWaySpeed = 3f;

    /// <summary>Game seconds that the make-up may take at most.</summary>
    const float MakeUpLimit = 90f * 60f;

    /// <summary>
    /// On hard the traffic fills the main line, and a red that no train holds may stand for good before a long
    /// train's yard moves: after this long the player goes on past it at walking pace, as a driver who can see
    /// the line clear would.
    /// </summary>
    const float PassRedAfter = 60f;

    readonly int _wagons;
    readonly Action<string> _say;
    string? _trouble;
    (int Stations, float Distance) _mark;

    public LongTrain(Game game, Hands hands, int wagons, Action<string> say)
    {
        _wagons = wagons;
        _say = say;
        Player = new Player(game, hands, say) { MakeUp = wagons, PassRedAfter = PassRedAfter };
    }

    public Player Player { get; }

    /// <summary>The player's look and move before a frame; what troubles it is said once.</summary>
    public void Act()
    {
        Player.Act();
        if (Player.Trouble != _trouble)
        {
            _trouble = Player.Trouble;
            if (_trouble != null)
                _say("trouble: " + _trouble);
        }
    }

    /// <summary>The wagons are coupled and the train runs.</summary>
    public bool UnderWay =>
        Player.MadeUp && Player.CoupledWagons >= _wagons && controls.CTRL.train.speed >= UnderWaySpeed;

    /// <summary>Why the train cannot be made up, once that is plain; null while it can.</summary>
    public string? Trouble =>
        Player.MadeUp && Player.CoupledWagons < _wagons
            ? $"only {Player.CoupledWagons} wagons could be coupled, not {_wagons}"
        : controls.CTRLOrNull?.train is { train_collided: true } ? "the train crashed"
        : null;

    /// <summary>Plays fixed frames until the train is made up and under way; the trouble if it is not.</summary>
    public string? MakeUp(Session session, TextWriter output)
    {
        double start = session.Game.Time.Now;
        while (!UnderWay)
        {
            if (Trouble is { } trouble)
                return trouble;
            if (session.Game.Time.Now - start > MakeUpLimit)
                return $"not under way after {MakeUpLimit / 60f:0} minutes: {Player.Doing}";
            Act();
            session.Step();
        }
        output.WriteLine(
            $"made up: {Player.CoupledWagons} wagons under way after {session.Game.Time.Now - start:0} game seconds"
        );
        return null;
    }

    /// <summary>Plays on for a while with the player at the controls.</summary>
    public void Run(Session session, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Session.FrameLength);
        for (int i = 0; i < frames; i++)
        {
            Act();
            session.Step();
        }
    }

    /// <summary>From here on <see cref="Since"/> counts.</summary>
    public void Mark() => _mark = (Player.StationsPassed, Player.Travelled);

    /// <summary>What the train did since the mark: its wagons, the stations it left behind and the way it ran.</summary>
    public string Since() =>
        FormattableString.Invariant(
            $"wagons={Player.CoupledWagons} stations_passed={Player.StationsPassed - _mark.Stations} distance={Player.Travelled - _mark.Distance:0} speed={controls.CTRL.train.speed:0.0}"
        );
}
