namespace Headshunt.Railway;

/// <summary>
/// Switches one world tile's children on or off: at once, or spread over about twenty frames with the
/// ground first, so that no single frame switches a large part of the world.
/// </summary>
public sealed partial class TileEnable : Component
{
    public SceneObject[] child = [];
    public bool curenable_status = true;
    public int step = 1;

    /// <summary>Collects the children, the terrain tile first.</summary>
    public void init()
    {
        child = new SceneObject[Object.Children.Count];
        for (int i = 0; i < child.Length; i++)
        {
            child[i] = Object.Children[i];
            if (child[i].Tag == "terrain" && i > 0)
                (child[0], child[i]) = (child[i], child[0]);
        }
        step = Math.Max(1, child.Length / 20);
    }

    public void enable() => SetAll(true);

    public void disable() => SetAll(false);

    public void enable_with_check()
    {
        if (!curenable_status)
            enable();
    }

    public void enable_delayed() => SetDelayed(true);

    public void disable_delayed() => SetDelayed(false);

    void SetAll(bool on)
    {
        curenable_status = on;
        StopRoutine(enabledisable_delayed_coroutine);
        foreach (var c in child)
            if (!c.IsRemoved)
                c.SetActive(on);
    }

    void SetDelayed(bool on)
    {
        if (curenable_status == on)
            return;
        curenable_status = on;
        StopRoutine(enabledisable_delayed_coroutine);
        StartRoutine(enabledisable_delayed_coroutine);
    }

    public IEnumerator enabledisable_delayed_coroutine()
    {
        for (int i = 0; i < child.Length; i++)
        {
            if (!child[i].IsRemoved)
                child[i].SetActive(curenable_status);
            if (i % step == 0)
                yield return null;
        }
    }
}
