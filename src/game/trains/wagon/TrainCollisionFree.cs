namespace Headshunt.Railway;

/// <summary>
/// A plainer contact component for a loose wagon: a hard touch derails it, by the flags of the
/// loose consist while that owns it and else of the driven consist; softer touches do nothing.
/// </summary>
public sealed partial class TrainCollisionFree : Component
{
    public RigidBody? rb;
    public FreeTrain? ft;
    public MainTrain? mt;
    public int index;

    /// <summary>The driven consist's slot tested while the loose consist is switched off.</summary>
    public int mt_index;
    public float imp;
    public float angle;
    public float angle_tresh = 20f;
    public float low_imp = 100f;
    public float hi_imp = 1000f;

    protected override void Start()
    {
        rb = Object.GetComponent<RigidBody>();
        ft = Object.GetComponentInParent<FreeTrain>();
        index = WagonContact.SiblingIndex(Object);
        mt = Game.Find("train")?.GetComponent<MainTrain>();
    }

    protected override void ContactBegin(Contact contact) => contact_report(contact);

    protected override void ContactStay(Contact contact) => contact_report(contact);

    public void contact_report(Contact contact)
    {
        if (rb == null)
            return;
        bool loose = ft != null && ft.Enabled;
        int slot = loose ? index : mt_index;
        bool[]? collided = loose ? ft!.wagon_collided : mt?.wagon_collided;
        Vector3[]? dirs = loose ? ft!.wagon_dir : mt?.wagon_dir;
        if (collided == null || dirs == null)
            return;
        if (collided[slot])
        {
            WagonContact.DampWreck(rb);
            return;
        }
        imp = contact.Impulse;
        angle = WagonContact.FoldedAngle(contact.Normal, dirs[slot]);
        if (imp <= (angle > angle_tresh ? low_imp : hi_imp))
            return;
        rb.UseGravity = true;
        collided[slot] = true;
        if (loose)
            ft!.train_collided = true;
        else
            mt!.train_collided = true;
    }
}
