using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Free hunt: the play never ends by itself. The player answers "freight" when the game asks what the train
// is for, asks the message history for a task when it has none, and then couples and delivers that task's
// wagons like any other coupling and delivery. A task that it finds no way to do (the target out of reach
// over the track, or the way walled in by wagons that stand there) it gives up: it leaves the task's wagons
// where it stands, on the track where it coupled them, and asks for another task.
public sealed partial class Player
{
    /// <summary>The task slots: the coupling target and the delivery target of the task asked for.</summary>
    const int TaskCoupling = 1,
        TaskDelivery = 2;

    float _askedAt = -10f;

    /// <summary>A task that has had no way, or a red held by standing wagons, for this long is given up.</summary>
    const float GiveUpAfter = 60f;

    /// <summary>The task being given up, until the next one has been asked for.</summary>
    string? _givingUp;

    bool TaskBlocked =>
        !float.IsNaN(_noWaySince) && Now - _noWaySince > GiveUpAfter
        || !float.IsNaN(_wagonsRedSince) && Now - _wagonsRedSince > GiveUpAfter;

    /// <summary>Real seconds, which run on while the open message history holds the play's clock.</summary>
    float RealNow => (float)_game.Time.RealNow;
    string? _task;

    /// <summary>True when the free hunt took this frame: a question answered or a task being asked for.</summary>
    bool FreeHunt()
    {
        if (AnswerTrainQuestion())
            return true;
        if (C.generate_random_task_running)
        {
            Drive(0f, hold: true);
            Doing = "waiting for the new task";
            return true;
        }
        bool hasTask = C.checked_random_task_exist() && C.currentTarget is TaskCoupling or TaskDelivery;
        WatchWagonsRed();
        if (hasTask && _givingUp == null && TaskBlocked && MayLeaveWagonsHere())
        {
            _givingUp = _task;
            _say(
                "give up the task: "
                    + (float.IsNaN(_noWaySince) ? "the way is walled in by wagons that stand there" : Trouble)
            );
        }
        if (hasTask && _givingUp != null && _givingUp == _task)
        {
            if (LeaveTaskWagons())
                return true;
        }
        else if (hasTask)
        {
            // A new task is a new place to go: plan afresh.
            string task = C.targets[TaskCoupling].targetString + "→" + C.targets[TaskDelivery].station;
            if (task != _task)
            {
                _task = task;
                _givingUp = null;
                _noWaySince = _wagonsRedSince = float.NaN;
                _route = null;
                _routeTarget = int.MinValue;
                _say(
                    $"task: couple {C.targets[TaskCoupling].targetString}, deliver to station {C.targets[TaskDelivery].station} track {C.targets[TaskDelivery].path}"
                );
            }
            return false;
        }
        Drive(0f, hold: true);
        Doing = "asking for a task";
        if (!Standing || RealNow - _askedAt < 2f)
            return true;
        if (C.Panel_Messages is not { ActiveSelf: true })
        {
            _hands.Press(Key.L);
            _askedAt = RealNow;
            return true;
        }
        if (TaskButton() is { } at)
        {
            _hands.Tap(at);
            _say("ask for a new task");
            // The same wagons and track may come again: they count as a new task.
            _task = null;
        }
        else
            Trouble ??= "the message history shows no task row";
        _askedAt = RealNow;
        return true;
    }

    /// <summary>
    /// Stands and uncouples the task's wagons when the train holds them, and waits for them to stand; false
    /// once none is coupled, when the next task may be asked for.
    /// </summary>
    bool LeaveTaskWagons()
    {
        Drive(0f, hold: true);
        Doing = "leaving the wagons of a task given up";
        if (HoldsTaskWagons())
        {
            if (Standing)
                Uncouple(C.targets[TaskDelivery]);
            return true;
        }
        return Now - _cutAt < VerdictWait;
    }

    /// <summary>Where the train stood when it last coupled wagons.</summary>
    System.Numerics.Vector3 _coupledAt = new(float.NaN);

    /// <summary>Wagons held are left only on a station track or where they were coupled, never out on the line.</summary>
    bool MayLeaveWagonsHere() =>
        !HoldsTaskWagons()
        || Track.check_train_is_on_station()
        || System.Numerics.Vector3.Distance(Train.pos, _coupledAt) < LeaveNearCoupling;

    const float LeaveNearCoupling = 300f;

    bool HoldsTaskWagons()
    {
        var wagons = C.targets[TaskDelivery].wagons_tc ?? [];
        for (int i = 0; i < Train.Real_wagon_count; i++)
            if (Array.IndexOf(wagons, Train.wagon_tc[i]) >= 0)
                return true;
        return false;
    }

    /// <summary>The "new" button of the task row in the open message history, where it is on the screen.</summary>
    System.Numerics.Vector2? TaskButton()
    {
        if (Messages.MES is not { } history)
            return null;
        int row = history.Messages_list.FindIndex(m => m.type == Messages.TaskRow);
        if (row < 0 || row >= history.UI_messages.Count)
            return null;
        var cells = history.UI_messages[row].Children;
        return cells.Count > 2 && cells[2].GetComponent<UiRect>() is { } rect ? rect.Screen.Center : null;
    }

    /// <summary>The game asks whether a train that can open doors runs passengers or freight: freight.</summary>
    bool AnswerTrainQuestion()
    {
        if (
            C.Panel_Dialog is not { ActiveSelf: true }
            || C.Text_Message?.Text != LocalDictionary.Get("target_type_question")
        )
            return false;
        Drive(0f, hold: true);
        if (RealNow - _askedAt > 1f && C.Button_2?.GetComponent<UiRect>() is { } rect)
        {
            _hands.Tap(rect.Screen.Center);
            _askedAt = RealNow;
            _say("answer: freight");
        }
        return true;
    }
}
