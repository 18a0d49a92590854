namespace Headshunt.Railway;

/// <summary>
/// In realistic mode, a large trigger box under each crashed train, which the AI trains' look-ahead
/// meets so that they slow down for the wreck. Zones close once their wagon is repaired or hidden.
/// </summary>
public sealed partial class CrashCollidersManager : Component
{
    public static CrashCollidersManager? CCM => Game.Current.Singleton<CrashCollidersManager>();

    public int colliders_amount = 10;
    public BoxCollider[] colliders = [];
    public TrainCollisionMain?[] tcs = [];
    public int[] train_ids = [];
    public bool all_colliders_are_disabled = true;
    public int current_collider;
    public int last_id = -1;
    public int last_id_collider_index = -1;

    static readonly Vector3 ZoneSize = new(1500f, 100f, 1500f);

    /// <summary>A zone is centred this far below the crashed train's head.</summary>
    const float ZoneDepth = 20f;

    protected override void SetUp()
    {
        // A second manager takes over from the first, so the scene's callers never reach a removed one.
        if (CCM is { IsRemoved: false } earlier && earlier != this)
            earlier.Remove();
        Game.SetSingleton(this);
        colliders = new BoxCollider[colliders_amount];
        tcs = new TrainCollisionMain?[colliders_amount];
        train_ids = new int[colliders_amount];
        Object.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        for (int i = 0; i < colliders_amount; i++)
        {
            colliders[i] = Object.AddComponent<BoxCollider>(c =>
            {
                c.Size = ZoneSize;
                c.IsTrigger = true;
                c.Enabled = false;
            });
            train_ids[i] = -1;
        }
        Enabled = false;
    }

    /// <summary>Opens a zone under a crashed train, in realistic mode only and once per train.</summary>
    public void SetCollider(Vector3 pos, int train_id, TrainCollisionMain tc)
    {
        if (controls.CTRLOrNull is not { realistic_mode_value: true })
            return;
        if (train_id == last_id && last_id_collider_index >= 0 && colliders[last_id_collider_index].Enabled)
            return;
        int free = -1;
        for (int i = 0; i < colliders_amount; i++)
        {
            if (colliders[i].Enabled)
            {
                if (train_ids[i] == train_id)
                    return;
            }
            else
                free = i;
        }
        if (free >= 0)
        {
            colliders[free].Center = new Vector3(pos.X, pos.Y - ZoneDepth, pos.Z);
            colliders[free].Enabled = true;
            train_ids[free] = train_id;
            tcs[free] = tc;
            last_id = train_id;
            last_id_collider_index = free;
            Enabled = true;
        }
        current_collider = 0;
        all_colliders_are_disabled = true;
    }

    /// <summary>One zone a frame: a zone whose wagon is no longer a wreck in the scene closes.</summary>
    protected override void Frame()
    {
        int i = current_collider;
        if (colliders[i].Enabled)
        {
            TrainCollisionMain? tc = tcs[i];
            if (tc != null && tc.collided && !tc.IsRemoved && tc.Object.ActiveInHierarchy)
                all_colliders_are_disabled = false;
            else
                colliders[i].Enabled = false;
        }
        current_collider++;
        if (current_collider < colliders_amount)
            return;
        current_collider = 0;
        if (all_colliders_are_disabled)
            Enabled = false;
        else
            all_colliders_are_disabled = true;
    }

    public void Restart()
    {
        all_colliders_are_disabled = true;
        Enabled = false;
        for (int i = 0; i < colliders.Length; i++)
            colliders[i].Enabled = false;
        current_collider = 0;
        last_id = -1;
        last_id_collider_index = -1;
    }
}
