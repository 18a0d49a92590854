/*
 * Shows short texts in a bar, one at a time, from a ring of reused slots. AddScreenMessage filters
 * repeats, fills the next slot and starts Display_Messages unless it is already running. That
 * routine moves cur_message towards last_added_message, alternates between two text objects so
 * that one can fade out while the other fades in, and closes the bar when the two indices meet.
 * The flag message_coroutine keeps a second run from starting, and RestartDisplay serves texts
 * that arrive while the bar is closing.
 */
namespace Headshunt.Railway;

/// <summary>
/// The banner: a bar that grows to the width of its text, shows queued texts one after another for
/// their display times, and shrinks away when the queue is empty. It runs in real time.
/// </summary>
public sealed partial class ScreenMessages : Component
{
    public static ScreenMessages? SM => Game.Current.Singleton<ScreenMessages>();

    public sealed class Message
    {
        public string message = "";
        public int type;
        public float displaytime;
    }

    public int message_num = 10;
    public Message[] messages = [];
    /// <summary>
    /// The slot last taken for display, while last_added_message is the slot last filled. Equal
    /// values mean an empty queue, so 10 slots hold at most 9 waiting texts.
    /// </summary>
    public int cur_message;
    public int last_added_message;
    public int repeat_text_count;
    public bool message_coroutine;
    public int cur_text = 1;
    public UiText?[] text = new UiText?[2];
    public UiImage? plashka;
    public SceneObject? PanelPlashka;
    public Vector3 scale = Vector3.One;
    public Vector3 scaleanim = Vector3.One;
    public Rgba default_text_color = new(9f / 255f, 61f / 255f, 45f / 255f, 1f);
    public Rgba warning_text_color = new(1f, 0f, 0f, 1f);
    public controls? ctrl;

    const float Fade = 0.5f;

    /// <summary>Room on either side of the text inside the bar, interface units.</summary>
    const float BarMargin = 160f;

    protected override void SetUp()
    {
        Game.SetSingleton(this);
        messages = new Message[message_num];
        for (int i = 0; i < message_num; i++)
            messages[i] = new Message();
        PanelPlashka = Game.Find("Panel_Plashka");
        plashka = Game.Find("Image_SCREEN_MESSAGE")?.GetComponent<UiImage>();
        text[0] = Game.Find("Text_SCREEN_MESSAGE_1")?.GetComponent<UiText>();
        text[1] = Game.Find("Text_SCREEN_MESSAGE_2")?.GetComponent<UiText>();
        ctrl = Game.Find("Interface Camera")?.GetComponent<controls>();
    }

    protected override void Start()
    {
        StopRoutine(Display_Messages);
        message_coroutine = false;
        // Both begin at the last slot, 9 of 10, so that the first text goes into slot 0.
        cur_message = last_added_message = message_num - 1;
        repeat_text_count = 0;
        foreach (var t in text)
            if (t != null)
                t.FadedAlpha = 0f;
        if (plashka != null)
            plashka.FadedAlpha = 0f;
        PanelPlashka?.SetActive(false);
    }

    int Next(int slot) => (slot + 1) % message_num;

    bool QueueEmpty => cur_message == last_added_message;

    public void AddScreenMessage(string message, int type, float displaytime, bool add_to_message_history)
    {
        // Only the text is compared, and only with the one added last. The same text sent three
        // times in a row counts 0, 1, 2: two are queued and the third is dropped. Repeats do not
        // enter the history.
        if (message == messages[last_added_message].message)
            repeat_text_count++;
        else
        {
            // A different text may always be shown: one refused repeat used to silence every later message.
            repeat_text_count = 0;
            if (add_to_message_history)
                Messages.MES?.add_message(message, 0);
        }
        if (repeat_text_count > 1)
            return;
        int slot = Next(last_added_message);
        if (slot == cur_message)
        {
            // The ring is full: the oldest waiting message makes room for the new one.
            int oldest = Next(cur_message);
            // Moves each waiting text one slot towards the front, over the oldest, and frees the
            // last slot. With cur_message 9 and last_added_message 8, slots 1 to 8 move to 0 to 7
            // and the new text takes 8. Slot 9 is left alone because the running routine still
            // reads its display time.
            for (int s = oldest; s != last_added_message; s = Next(s))
                Copy(messages[Next(s)], messages[s]);
            slot = last_added_message;
        }
        else
            last_added_message = slot;
        messages[slot].message = message;
        messages[slot].type = type;
        messages[slot].displaytime = displaytime;
        if (!message_coroutine && IsActiveAndEnabled)
            StartRoutine(Display_Messages);
    }

    static void Copy(Message from, Message to)
    {
        to.message = from.message;
        to.type = from.type;
        to.displaytime = from.displaytime;
    }

    float BarWidth => plashka?.Object.GetComponent<UiRect>()?.SizeDelta.X ?? 600f;

    void SetBarScale(float x)
    {
        scaleanim = new Vector3(x, 1f, 1f);
        if (plashka != null)
            plashka.Object.LocalScale = scaleanim;
    }

    static float SmoothStep(float from, float to, float t)
    {
        t = MathX.Clamp01(t);
        return from + (to - from) * (3f * t * t - 2f * t * t * t);
    }

    public IEnumerator Display_Messages()
    {
        message_coroutine = true;
        bool first = false;
        // An inactive panel means that the bar opens from zero width, with no earlier text to fade
        // out.
        if (PanelPlashka != null && !PanelPlashka.ActiveSelf)
        {
            PanelPlashka.SetActive(true);
            if (plashka != null)
                plashka.FadedAlpha = 0f;
            foreach (var t in text)
                if (t != null)
                    t.FadedAlpha = 0f;
            scale = new Vector3(0f, 1f, 1f);
            SetBarScale(0f);
            first = true;
            plashka?.FadeAlpha(1f, Fade, realTime: true);
        }
        string passed = messages[cur_message].message;
        while (!QueueEmpty)
        {
            cur_message = Next(cur_message);
            var m = messages[cur_message];
            // With an electric train the refuel text is used up without being shown or waited for.
            if (ctrl?.train is { is_electric: true } && m.message == LocalDictionary.Get("message_refuel"))
                continue;
            var shown = text[cur_text];
            if (!first && shown != null)
            {
                // A different text fades out. An equal one has the same width, so its successor
                // appears at once below, and the old copy must vanish at once as well.
                if (m.message != passed)
                    shown.FadeAlpha(0f, Fade, realTime: true);
                else
                    shown.FadedAlpha = 0f;
            }
            passed = m.message;
            cur_text = 1 - cur_text;
            var now = text[cur_text];
            if (now != null)
            {
                now.Text = m.message;
                now.Object.SetActive(true);
                now.Color = m.type != 0 ? warning_text_color : default_text_color;
            }
            float preferred = now?.PreferredSize.X ?? 0f;
            // The bar is scaled relative to its own width: for a text of 440 and a bar of 600,
            // target is (440 + 160) / 600 = 1 and share is about 0.73.
            float target = (preferred + BarMargin) / BarWidth;
            float share = preferred / BarWidth;
            if (MathF.Abs(target - scaleanim.X) > 1e-5f)
            {
                if (!first)
                    yield return Wait.RealSeconds(0.25f);
                float start = first ? 0f : scaleanim.X;
                float v = 0f;
                bool textShown = false;
                scale = new Vector3(target, 1f, 1f);
                while (v < 1f)
                {
                    // The factor 2 takes v from 0 to 1 in half a second.
                    v += 2f * Time.UnscaledDeltaTime;
                    SetBarScale(SmoothStep(start, target, v));
                    // The text begins to appear only when the bar has grown wider than it, so it
                    // does not stick out at the ends.
                    if (!textShown && scaleanim.X > share)
                    {
                        now?.FadeAlpha(1f, Fade, realTime: true);
                        textShown = true;
                    }
                    yield return null;
                }
                SetBarScale(target);
                if (!textShown)
                    now?.FadeAlpha(1f, Fade, realTime: true);
            }
            else if (now != null)
                now.FadedAlpha = 1f;
            first = false;
            yield return Wait.RealSeconds(m.displaytime);
        }
        text[cur_text]?.FadeAlpha(0f, Fade, realTime: true);
        yield return Wait.RealSeconds(0.2f);
        plashka?.FadeAlpha(0f, Fade, realTime: true);
        float from = scaleanim.X;
        for (float v = 0f; v < 1f; )
        {
            v += 2f * Time.UnscaledDeltaTime;
            SetBarScale(SmoothStep(from, 0f, v));
            yield return null;
        }
        PanelPlashka?.SetActive(false);
        // Until this point the flag makes AddScreenMessage queue without starting a run, which is
        // why the queue is checked again once it is cleared.
        message_coroutine = false;
        repeat_text_count = 0;
        if (!QueueEmpty)
        {
            // A message came in while the bar was closing; the routine runs again for it.
            Call(RestartDisplay, 0f);
        }
    }

    void RestartDisplay()
    {
        // Tested again because AddScreenMessage may have started the routine in the meantime.
        if (!message_coroutine && !QueueEmpty)
            StartRoutine(Display_Messages);
    }
}
