/*
 * Keeps a history of messages and paints it into a pool of interface rows. add_message, crash_info
 * and add_random_task only extend Messages_list; generate_messages then copies the list into the
 * rows by index and wires each row's buttons according to its type. Those buttons lead back into
 * the delete, map and random-task methods, the last two of which hand the work to the play
 * controller. SetUp has to run before any painting, because it finds the template row, and Start
 * fills up the pool. move_down_invoke scrolls the list to its end.
 */
namespace Headshunt.Railway;

/// <summary>
/// The message history: rows with the play-clock time, copies of banner texts, crash reports of AI
/// trains, and in free hunt the row that makes and activates random tasks.
/// </summary>
public sealed partial class Messages : Component
{
    public static Messages? MES => Game.Current.Singleton<Messages>();

    public const int PlainRow = 0,
        CrashRow = 1,
        TaskRow = 2;

    public sealed class Message_with_actions
    {
        public string time = "";
        public string text = "";
        public int type;
        public int train_id = -1;
        public TrainCollisionMain? tc;
        /// <summary>
        /// False keeps an entry through restart and delete_all_messages; add_random_task is the one
        /// that sets it so.
        /// </summary>
        public bool deletable = true;

        public Message_with_actions(string text, int type, bool deletable = true)
        {
            this.text = text;
            this.type = type;
            this.deletable = deletable;
            // The stamp is taken when the entry is made, not when it is painted.
            time = controls.CTRLOrNull?.get_current_time() ?? "00:00";
        }

        public Message_with_actions(string text, int type, int train_id, TrainCollisionMain tc)
            : this(text, type)
        {
            this.train_id = train_id;
            this.tc = tc;
        }
    }

    public List<Message_with_actions> Messages_list = [];
    public List<SceneObject> UI_messages = [];
    /// <summary>
    /// Rows prepared by Start; generate_messages adds more when the list outgrows them.
    /// </summary>
    public int UI_num = 15;
    public UiRect? rect;
    public Vector2 pos;
    public UiImage? crane_mode_lamp;
    public UiImage? crane_mode_messages_lamp;

    SceneObject? rowTemplate;
    Template? rowRecipe;

    // The history registers while its panel is still shown: the play controller hides the panel in its own
    // set-up, and a start step waits until the panel is first opened, so that texts and the free-hunt task
    // row given before then would be lost and the bare template row shown.
    protected override void SetUp()
    {
        Game.SetSingleton(this);
        pos = Vector2.Zero;
        var content = Object.FindDeep("Content");
        rect = content?.GetComponent<UiRect>();
        rowTemplate = content?.Find("Message");
        UI_messages.Clear();
        if (rowTemplate != null)
            UI_messages.Add(rowTemplate);
        rowRecipe = Game.Resources.TemplateOrNull("message_row");
        for (int j = 0; j < UI_messages.Count; j++)
            UI_messages[j].SetActive(false);
    }

    protected override void Start()
    {
        Wire("Image_DELETE_MESSAGES", delete_all_messages);
        var ctrl = controls.CTRLOrNull;
        var craneToggle = Game.Find("Image_CRANE_MODE_v2");
        var messagesToggle = Game.Find("Image_CRANE_MODE_MESSAGES");
        // Both crane switches work in free hunt only; in other modes they are hidden and left
        // unwired.
        if (ctrl != null && ctrl.free_hunt_mode)
        {
            Wire("Image_CRANE_MODE_v2", toggle_crane_mode);
            Wire("Image_CRANE_MODE_MESSAGES", toggle_crane_mode_messages);
            crane_mode_lamp = craneToggle?.FindDeep("Image_CRANE_MODE_lamp")?.GetComponent<UiImage>();
            crane_mode_messages_lamp = messagesToggle
                ?.FindDeep("Image_CRANE_MODE_MESSAGES_lamp")
                ?.GetComponent<UiImage>();
            crane_mode_lamp?.Object.SetActive(false);
        }
        else
        {
            craneToggle?.SetActive(false);
            messagesToggle?.SetActive(false);
        }
        // Counts from the rows already present, so the template row is one of the 15.
        for (int i = UI_messages.Count; i < UI_num; i++)
            AddRowObject();
        if (ctrl != null && ctrl.free_hunt_mode)
            crane_mode_messages_lamp?.Object.SetActive(ctrl.crane_mode_messages);
    }

    void Wire(string name, Action action)
    {
        if (Game.Find(name)?.GetComponent<UiButton>() is { } b)
        {
            // Removing earlier listeners keeps the action from running twice per click if a button
            // is wired again.
            b.Click.RemoveAllListeners();
            b.Click.AddListener(action);
        }
    }

    /// <summary>Rows are copies of the template row, made from the content's row recipe.</summary>
    void AddRowObject()
    {
        // Without a parent or a recipe no row is added; generate_messages notices this by the
        // unchanged row count.
        if (rowTemplate?.Parent == null || rowRecipe == null)
            return;
        var row = Game.Instantiate(rowRecipe, rowTemplate.Parent);
        row.LocalScale = rowTemplate.LocalScale;
        row.SetActive(false);
        UI_messages.Add(row);
    }

    /// <summary>
    /// Plays through the source that ignores the listener's pause, so buttons still click while the
    /// game's sound is paused.
    /// </summary>
    void Click() => AudioManager.AM?.Play_UI_Sound_Unpaused(AudioManager.AM.menu_click);

    public void add_message(string text, int type) => Messages_list.Add(new Message_with_actions(text, type));

    public void crash_info(int train_id, TrainCollisionMain tc)
    {
        var ctrl = controls.CTRLOrNull;
        if (ctrl == null || !ctrl.free_hunt_mode)
            return;
        // The translated text holds a # where the number goes; for train 7 each # becomes 7.
        var text = LocalDictionary.Get("train_crashed").Replace("#", Num.S(train_id));
        Messages_list.Add(new Message_with_actions(text, CrashRow, train_id, tc));
        // The last argument is false because the entry has just been added above; with true the
        // crash would be listed a second time, as a plain row.
        if (ctrl.crane_mode_messages)
            ScreenMessages.SM?.AddScreenMessage(text, 1, 3f, false);
    }

    /// <summary>
    /// The initialiser runs after the constructor, so the fixed 00:00 replaces the play-clock
    /// stamp.
    /// </summary>
    public void add_random_task() =>
        Messages_list.Add(
            new Message_with_actions(LocalDictionary.Get("random_task"), TaskRow, deletable: false) { time = "00:00" }
        );

    /// <summary>
    /// Changes the list only; the rows keep their old content until generate_messages runs.
    /// </summary>
    public void restart() => Messages_list.RemoveAll(static m => m.deletable);

    /// <summary>
    /// The children of a row are addressed by position: 0 is the time, 1 the text, 2 and 3 the
    /// buttons. The template and the recipe must keep that order.
    /// </summary>
    static UiText? TextOf(SceneObject row, int child) =>
        child < row.Children.Count ? row.Children[child].GetComponentInChildren<UiText>(includeHidden: true) : null;

    static void SetButton(SceneObject row, int child, bool shown, Action? action, string? label)
    {
        if (child >= row.Children.Count)
            return;
        var button = row.Children[child];
        button.SetActive(shown);
        if (!shown)
            return;
        if (button.GetComponent<UiButton>() is { } b)
        {
            // Rows are reused for other entries, so without this one click would also run the
            // actions of earlier paintings, with their old indices.
            b.Click.RemoveAllListeners();
            if (action != null)
                b.Click.AddListener(action);
        }
        if (label != null && button.GetComponentInChildren<UiText>(includeHidden: true) is { } t)
            t.Text = LocalDictionary.Get(label);
    }

    public void generate_messages()
    {
        var ctrl = controls.CTRLOrNull;
        for (int j = 0; j < Messages_list.Count; j++)
        {
            if (j >= UI_messages.Count)
                AddRowObject();
            // Still too few rows means that none could be made, and the rest of the list stays
            // unpainted.
            if (j >= UI_messages.Count)
                break;
            var row = UI_messages[j];
            var m = Messages_list[j];
            if (TextOf(row, 0) is { } time)
                time.Text = m.time;
            if (TextOf(row, 1) is { } body)
                body.Text = m.text;
            row.SetActive(true);
            // The lambdas need a copy of their own: j is one variable for the whole loop and would
            // hold its final value by the time of a click.
            int index = j;
            switch (m.type)
            {
                case PlainRow:
                    SetButton(row, 2, true, () => delete_message(index), "delete");
                    SetButton(row, 3, false, null, null);
                    break;
                case CrashRow:
                    SetButton(row, 2, true, () => delete_message(index), "delete");
                    // The map button needs a wagon that is still collided and active in the scene,
                    // and crane mode switched on, as they stand at the time of painting.
                    bool canShow =
                        m.tc != null
                        && m.tc.collided
                        && m.tc.Object.ActiveInHierarchy
                        && ctrl != null
                        && ctrl.crane_mode;
                    int id = m.train_id;
                    SetButton(row, 3, canShow, () => show_collided_train_on_map(id), "show_on_map");
                    break;
                case TaskRow:
                    // This row offers no deletion: its first button makes a new task, and its
                    // second shows only while a task exists.
                    SetButton(row, 2, true, random_task_generate, "new");
                    bool exists = ctrl != null && ctrl.checked_random_task_exist();
                    SetButton(row, 3, exists, random_task_activate, "activate_message");
                    break;
            }
        }
        // Hides what a longer list left behind: with 3 entries and 15 rows, rows 3 to 14 go off.
        for (int j = Messages_list.Count; j < UI_messages.Count; j++)
            UI_messages[j].SetActive(false);
    }

    public void move_down_invoke()
    {
        // A scroll still under way is stopped first, as two of them would both write pos.
        StopRoutine(move_down);
        StartRoutine(move_down);
    }

    /// <summary>Scrolls the list to its newest row over about a second of real time.</summary>
    public IEnumerator move_down()
    {
        yield return null;
        if (rect == null)
            yield break;
        float height = rect.Local.Height;
        if (height <= 0f)
            yield break;
        float from = pos.Y;
        for (float v = 0f; v < 1f; )
        {
            v += Time.UnscaledDeltaTime;
            float t = MathX.Clamp01(v);
            // Eases in and out between the old position and the full height: from 0 to 800, a
            // quarter of the way through time gives 0.15625 of the distance, which is 125.
            pos = new Vector2(pos.X, from + (height - from) * (3f * t * t - 2f * t * t * t));
            rect.AnchoredPosition = pos;
            yield return null;
        }
    }

    public void delete_message(int index)
    {
        Click();
        if (Messages_list.Count == 0 || index < 0 || index >= Messages_list.Count)
            return;
        Messages_list.RemoveAt(index);
        // Later entries have moved down by one, so the repaint is needed to renew the indices that
        // their buttons hold.
        generate_messages();
    }

    public void delete_all_messages()
    {
        Click();
        if (Messages_list.Count == 0)
            return;
        Messages_list.RemoveAll(static m => m.deletable);
        generate_messages();
    }

    public void show_collided_train_on_map(int train_id)
    {
        Click();
        // The first entry with this id and a wagon wins, so of two reports on the same train the
        // older one supplies the wagon.
        foreach (var m in Messages_list)
            if (m.train_id == train_id && m.tc != null)
            {
                controls.CTRL.set_target_to_collided_train_and_show(m.tc);
                return;
            }
    }

    public void random_task_generate()
    {
        Click();
        // The controller supplies the steps, but the routine runs on this component.
        StartRoutine(controls.CTRL.generate_random_task);
    }

    public void random_task_activate()
    {
        Click();
        controls.CTRL.activate_random_task();
    }

    public void toggle_crane_mode()
    {
        Click();
        var ctrl = controls.CTRL;
        ctrl.crane_mode = !ctrl.crane_mode;
        ScreenMessages.SM?.AddScreenMessage(
            LocalDictionary.Get(ctrl.crane_mode ? "message_cranemode" : "message_cranemodeoff"),
            0,
            ctrl.crane_mode ? 5f : 3f,
            false
        );
        crane_mode_lamp?.Object.SetActive(ctrl.crane_mode);
    }

    public void toggle_crane_mode_messages()
    {
        Click();
        var ctrl = controls.CTRL;
        // Governs only the crash banners; crash_info adds to the history either way.
        ctrl.crane_mode_messages = !ctrl.crane_mode_messages;
        ScreenMessages.SM?.AddScreenMessage(
            LocalDictionary.Get(
                ctrl.crane_mode_messages ? "message_cranemodemessages" : "message_cranemodemessagesoff"
            ),
            0,
            3f,
            false
        );
        crane_mode_messages_lamp?.Object.SetActive(ctrl.crane_mode_messages);
    }
}
