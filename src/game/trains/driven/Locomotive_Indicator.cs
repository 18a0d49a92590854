namespace Headshunt.Railway;

/// <summary>After a change of locomotive, a marker jumps over the new locomotive's own units for 5 seconds.</summary>
public sealed partial class Locomotive_Indicator : Component
{
    public controls? ctrl;
    public int wagon_cur;
    public float anim_time;
    public float last_timer_save;

    /// <summary>The marker hides at its first jump after this many seconds.</summary>
    const float ShowSeconds = 5f;

    /// <summary>Jumps per second of play clock.</summary>
    const float JumpRate = 6f;

    protected override void Start() => ctrl = controls.CTRLOrNull;

    public void Show()
    {
        Object.SetActive(true);
        wagon_cur = 0;
        anim_time = 0f;
    }

    protected override void Frame()
    {
        anim_time += Time.DeltaTime;
        float s = MathF.Truncate((ctrl?.timer ?? 0f) * JumpRate);
        if (s == last_timer_save)
            return;
        Set_Locomotive_to_Display();
        last_timer_save = s;
        if (anim_time > ShowSeconds)
            Object.SetActive(false);
    }

    /// <summary>Back to the previous own unit of the driven consist, wrapping round.</summary>
    public void Set_Locomotive_to_Display()
    {
        if (ObjectsGenerator.OGOrNull?.maintrain is not { Real_wagon_count: > 0 } mt)
            return;
        int n = mt.Real_wagon_count;
        int start = wagon_cur;
        do wagon_cur = wagon_cur - 1 < 0 ? n - 1 : wagon_cur - 1;
        while (mt.wagon[wagon_cur].Parent != mt.Object && wagon_cur != start);
        SceneObject w = mt.wagon[wagon_cur];
        Object.SetPose(w.Position, w.Rotation);
    }
}
