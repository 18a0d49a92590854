/*
 * Moves the free-play choice through levels, tasks, trains and colours, and shows the chosen
 * train. The choice lives in shared indices: a step changes one, adjusts the previous and next
 * buttons at the ends, and passes on what depends on it, so a level change clamps the task, and a
 * change of task may move to a train of another type. A changed train is built anew and coloured a
 * moment later, which also asks for a fresh preview picture. After a change check_lock runs again
 * to decide whether the choice can be started.
 */
namespace Headshunt.Railway;

public sealed partial class FreePlay_Menu
{
    const float TopSpeed = 180f;
    const float TopPower = 100000f;
    const float TopBrake = 300000f;

    public void next_level()
    {
        if (level < level_number - 1)
            level++;
        if (level == level_number - 1)
            Show("Button_Next_FreePlay", false);
        if (level == 1)
            Show("Button_Prev_FreePlay", true);
        LevelChanged();
    }

    public void prev_level()
    {
        if (level > 0)
            level--;
        if (level == 0)
        {
            Show("Button_Prev_FreePlay", false);
            Show("Button_Next_FreePlay", true);
        }
        // Stepping back from the last level brings the next button back: of 5 levels, index 4
        // becomes 3, and 5 equals 3 + 2.
        if (level_number == level + 2)
            Show("Button_Next_FreePlay", true);
        LevelChanged();
    }

    void LevelChanged()
    {
        // The new level may have fewer tasks: index 4 in a level with three tasks becomes 2. This
        // comes before the buttons and lookups that read task.
        if (task > CurrentLevel.tasknum - 1)
            task = CurrentLevel.tasknum - 1;
        Show("Button_Next_Task", task < CurrentLevel.tasknum - 1);
        Show("Button_Prev_Task", task > 0);
        ShowLevel();
        set_train_type_to_task_type();
        check_lock();
        // The default season passes set_season without a stored key, so changing level does not
        // open the season dialog.
        set_season(CurrentLevel.default_season);
    }

    public void next_task()
    {
        if (task < CurrentLevel.tasknum - 1)
            task++;
        if (task == CurrentLevel.tasknum - 1)
            Show("Button_Next_Task", false);
        if (task == 1)
            Show("Button_Prev_Task", true);
        TaskChanged();
    }

    public void prev_task()
    {
        if (task > 0)
            task--;
        if (task == 0)
        {
            Show("Button_Prev_Task", false);
            Show("Button_Next_Task", true);
        }
        if (task > CurrentLevel.tasknum - 1)
            task = CurrentLevel.tasknum - 1;
        if (CurrentLevel.tasknum == task + 2)
            Show("Button_Next_Task", true);
        TaskChanged();
    }

    void TaskChanged()
    {
        if (level_description != null)
            level_description.Text = LocalDictionary.Get(GetTaskByNum());
        // The type is read before the train is matched, because set_train_type_to_task_type
        // compares against tasktype.
        tasktype = GetTaskTypeByNum();
        set_train_type_to_task_type();
        check_lock();
    }

    public void set_train_type_end_start()
    {
        // Start values far outside the real indices, so the first match replaces both. Types 0, 0,
        // 1, 1, 1 with tasktype 1 give 2 and 4; with no match the start stays above the end.
        train_type_start = 10000;
        train_type_end = -10000;
        for (int i = 0; i < trains.train.Length; i++)
            if (trains.train[i].type == tasktype)
            {
                train_type_start = Math.Min(train_type_start, i);
                train_type_end = Math.Max(train_type_end, i);
            }
    }

    /// <summary>After a change of task the train is one of the kind that the task asks for; one of that kind already is kept.</summary>
    public void set_train_type_to_task_type()
    {
        // The catalogue is ordered by type, so for a train of a lower type the wanted ones lie at
        // higher indices, and the other way round. After a successful jump the second test finds
        // equal types and does nothing.
        if (CurrentTrain.type < tasktype)
            JumpToTaskType(upwards: true);
        if (CurrentTrain.type > tasktype)
            JumpToTaskType(upwards: false);
    }

    void JumpToTaskType(bool upwards)
    {
        train_color_number_real = 1;
        int first = -1,
            last = -1;
        int step = upwards ? 1 : -1;
        // The scan runs away from the present train, so going down it meets the highest match
        // first. With types 0, 0, 1, 1, 1, going from train 4 to type 0 gives first 1 and last 0.
        for (int i = train + step; i >= 0 && i < trains.train.Length; i += step)
            if (trains.train[i].type == tasktype)
            {
                if (first < 0)
                    first = i;
                last = i;
            }
        // The catalogue holds a train of every kind that its tasks ask for; without one the train stays.
        if (first < 0)
            return;
        // Min and max put the range in rising order for both directions, and the choice lands on
        // its lowest train; hence the previous button is hidden below.
        train_type_start = Math.Min(first, last);
        train_type_end = Math.Max(first, last);
        train = train_type_start;
        train_color_number = ColourVersion(1);
        set_train_model();
        set_train_params();
        check_lock();
        Show("Button_Prev_Train", false);
        Show("Button_Next_Train", train < train_type_end);
    }

    public void next_train()
    {
        if (train < train_type_end)
            train++;
        if (train == train_type_end)
            Show("Button_Next_Train", false);
        if (train == train_type_start + 1)
            Show("Button_Prev_Train", true);
        TrainChanged();
    }

    public void prev_train()
    {
        if (train > train_type_start)
            train--;
        if (train == train_type_start)
        {
            Show("Button_Prev_Train", false);
            Show("Button_Next_Train", true);
        }
        if (train_type_end == train + 1)
            Show("Button_Next_Train", true);
        TrainChanged();
    }

    void TrainChanged()
    {
        // The colour returns to the first button before the model is made, because the delayed
        // colouring reads train_color_number_real.
        train_color_number_real = 1;
        train_color_number = ColourVersion(1);
        set_train_model();
        set_train_params();
        check_lock();
    }

    /// <summary>The showcase: the chosen train on the menu's track, without the parts that drive it.</summary>
    public void set_train_model()
    {
        if (train3d is { IsRemoved: false })
            Game.Remove(train3d);
        train3d = FreeTrainForMenu.Create(Game, CurrentTrain.name);
        Call(set_train_color_1, 0.01f);
    }

    /// <summary>
    /// Reads the number when the delay ends, so a colour picked in the meantime is kept.
    /// </summary>
    public void set_train_color_1() => set_train_color(train_color_number_real);

    public void set_train_params()
    {
        var t = CurrentTrain;
        // The bars take a share of the top values: a speed of 90 fills half, as 90 / 180 is 0.5.
        Bar("Slider_Speed", t.speed / TopSpeed);
        Bar("Slider_Power", t.power / TopPower);
        Bar("Slider_Brake", t.brake / TopBrake);
        int colours = t.color.Length;
        // A single colour leaves nothing to choose, so the buttons, the marker and the caption are
        // hidden.
        if (colours == 1)
        {
            foreach (var b in color_buttons)
                b?.Object.SetActive(false);
            color_select?.SetActive(false);
            text_color?.SetActive(false);
            return;
        }
        for (int k = 1; k <= color_buttons.Length; k++)
        {
            if (color_buttons[k - 1] is not { } b)
                continue;
            bool shown = k <= colours;
            b.Object.SetActive(shown);
            if (!shown || b.Object.GetComponent<UiImage>() is not { } image)
                continue;
            // Button k shows the colour that ColourVersion gives for it, numbered from 1, hence
            // the minus one for the array. Text that does not parse as a colour gives white.
            train_color_button_temp = Rgba.TryParseHex("#" + t.color[ColourVersion(k) - 1], out var c) ? c : Rgba.White;
            image.Color = train_color_button_temp;
        }
        color_select?.SetActive(true);
        MarkColour();
        text_color?.SetActive(true);
    }

    void Bar(string name, float value)
    {
        if (Child(name)?.GetComponentInChildren<UiSlider>(true) is { } bar)
            bar.SetValueWithoutNotify(value);
    }

    void MarkColour()
    {
        if (
            color_select?.GetComponent<UiRect>() is { } marker
            && train_color_number_real is >= 1 and <= 5
            && color_buttons[train_color_number_real - 1]?.Object.GetComponent<UiRect>() is { } button
        )
            marker.AnchoredPosition = button.AnchoredPosition;
    }

    /// <summary>
    /// color_num is the button's number, which decides price, key and marker; the texture takes the
    /// number that ColourVersion makes of it. Both are stored before MarkColour and check_lock,
    /// which read the button's number.
    /// </summary>
    public void set_train_color(int color_num)
    {
        train_color_number = ColourVersion(color_num);
        train_color_number_real = color_num;
        train3d?.GetComponent<FreeTrainForMenu>()?.set_texture(train_color_number);
        CreateAndSetSprite();
        MarkColour();
        check_lock();
    }

    /// <summary>
    /// The preview picture: the train camera draws once into its texture, and the renderer hands the pixels
    /// back with the next frame. The picture is a copy of them; it turns white to show it only once it is there.
    /// </summary>
    public void CreateAndSetSprite()
    {
        // A showcase made this frame places its wagons in its start step: the picture waits until it stands.
        CancelCall(RequestPreview);
        // Cancelling first restarts the wait, so quick colour changes end in a single request.
        Call(RequestPreview, 0.1f);
    }

    int _previewTries;

    void RequestPreview()
    {
        if (TrainCamera?.Target is not { } target)
            return;
        // The picture is centred on the train as it stands, whatever its length.
        if (
            train3d?.GetComponent<FreeTrainForMenu>() is { Real_wagon_count: > 0 } shown
            && TrainCamera.Object.Parent is { } rig
        )
        {
            // The rig moves to the mean of the wagon positions: wagons at 0, 10 and 20 along the
            // track put it at 10. The test for a count above zero keeps the division valid.
            var sum = Vector3.Zero;
            for (int i = 0; i < shown.Real_wagon_count; i++)
                sum += shown.wagon[i].Position;
            rig.Position = sum / shown.Real_wagon_count;
        }
        target.ReadBackRequested = true;
        _previewTries = 0;
        Call(TakePreview, 0f);
    }

    void TakePreview()
    {
        if (TrainCamera?.Target is not { } target || train_image == null)
            return;
        // The flag is tested along with the pixels, because pixels of an earlier request may still
        // be there while the new one is pending.
        if (target.ReadBackRequested || target.Pixels == null)
        {
            // Without a window nothing draws: give up after a few frames.
            if (++_previewTries < 10)
                Call(TakePreview, 0f);
            // Either another look is due, or the tenth has failed and the image stays as it was.
            return;
        }
        train_image.Picture = new Picture(target.Width, target.Height, (byte[])target.Pixels.Clone());
        train_image.Sprite = null;
        train_image.PreserveAspect = true;
        train_image.Color = white;
    }
}
