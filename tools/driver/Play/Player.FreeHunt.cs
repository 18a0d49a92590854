using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Free hunt: the play never ends by itself. The player answers "freight" when the game asks what the train
// is for, asks the message history for a task when it has none, and then couples and delivers that task's
// wagons like any other coupling and delivery.
public sealed partial class Player
{
    /// <summary>The task slots: the coupling target and the delivery target of the task asked for.</summary>
    const int TaskCoupling = 1,
        TaskDelivery = 2;

    float _askedAt = -10f;

    /// <summary>Real seconds, which run on while the open message history holds the play's clock.</summary>
    float RealNow => (float)_game.Time.RealNow;
    string? _task;

    /// <summary>True when the free hunt took this frame: a question answered or a task being asked for.</summary>
    bool FreeHunt()
    {
        if (AnswerTrainQuestion())
            return true;
        bool hasTask = C.checked_random_task_exist() && C.currentTarget is TaskCoupling or TaskDelivery;
        if (hasTask)
        {
            // A new task is a new place to go: plan afresh.
            string task = C.targets[TaskCoupling].targetString + "→" + C.targets[TaskDelivery].station;
            if (task != _task)
            {
                _task = task;
                _route = null;
                _routeTarget = int.MinValue;
                _say(
                    $"task: couple {C.targets[TaskCoupling].targetString}, deliver to station {C.targets[TaskDelivery].station} track {C.targets[TaskDelivery].path}"
                );
            }
            return false;
        }
        Drive(0f, hold: true);
        if (C.generate_random_task_running)
        {
            Doing = "waiting for the new task";
            return true;
        }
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
        }
        else
            Trouble ??= "the message history shows no task row";
        _askedAt = RealNow;
        return true;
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
