namespace Headshunt.Railway;

/// <summary>A buffer stop that only holds its track's path.</summary>
public sealed partial class Blocker_Simple : Component
{
    public int cur;
    public float beetween_two_points;
    public PathAnalizer? pathanalizer;

    protected override void Start() => pathanalizer = Blocker.Place(Object, cur, beetween_two_points);

    protected override void Frame() => pathanalizer?.occupy_by_blocker(cur);
}
