namespace Headshunt.Railway;

/// <summary>
/// A plainer contact component for a wagon of an AI train: it crashes the wagon or pushes the
/// train, and reports crashes only by the train's flags, with no sound or effect.
/// </summary>
public sealed partial class TrainCollision : Component
{
    public RigidBody? rb;
    public DummyTrain? dt;
    public int index;
    public float imp;
    public float angle;
    public float angle_tresh = 20f;
    public float low_imp = 100f;
    public float hi_imp = 1000f;

    protected override void Start()
    {
        rb = Object.GetComponent<RigidBody>();
        dt = Object.GetComponentInParent<DummyTrain>();
        index = WagonContact.SiblingIndex(Object);
    }

    protected override void ContactBegin(Contact contact) => contact_report(contact);

    protected override void ContactStay(Contact contact) => contact_report(contact);

    public void contact_report(Contact contact)
    {
        if (rb == null || dt == null)
            return;
        if (dt.wagon_collided[index])
        {
            WagonContact.DampWreck(rb);
            return;
        }
        imp = contact.Impulse;
        angle = WagonContact.FoldedAngle(contact.Normal, dt.wagon_dir[index]);
        if (imp > (angle > angle_tresh ? low_imp : hi_imp))
        {
            rb.UseGravity = true;
            dt.wagon_collided[index] = true;
            dt.train_collided = true;
        }
        else
            dt.collision(index);
    }
}
