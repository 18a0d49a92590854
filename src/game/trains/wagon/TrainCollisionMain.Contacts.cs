namespace Headshunt.Railway;

public sealed partial class TrainCollisionMain
{
    public SceneObject? col_gameObject;
    public Vector3 col_point;
    public Vector3 col_normal;
    public bool collision_enter;
    public float imp;

    /// <summary>Angle between the contact normal and the wagon's axis line, folded to 0..90 degrees.</summary>
    public float angle;
    public float angle_tresh = 16f;
    public Vector3 wagon_dir;

    /// <summary>
    /// Impulse above which a side hit crashes. A train that sweeps along a wagon standing foul of a
    /// turnout strikes it at the turnout's few degrees, with a tenth of the impulse of an end-on hit
    /// at the same speed: 26 at 10 units a second. At 20 such a swipe wrecks from about 8 units a second.
    /// </summary>
    public float low_imp = 20f;

    /// <summary>Impulse above which an end-on hit crashes.</summary>
    public float hi_imp = 1000f;
    public float cur_imp;
    public float explosiable = 1f;

    /// <summary>The contact handler of the wagon's present owner kind.</summary>
    public Action? collision;

    const float CrashVelocityKept = 0.1f;

    protected override void ContactBegin(Contact contact) => contact_report(contact, beginning: true);

    protected override void ContactStay(Contact contact) => contact_report(contact, beginning: false);

    /// <summary>A contact of the wagon's body, beginning or continuing, as the physics reports it.</summary>
    public void contact_report(Contact contact, bool beginning)
    {
        if (rb == null)
            return;
        if (collided)
        {
            WagonContact.DampWreck(rb);
            return;
        }
        imp = contact.Impulse;
        col_normal = contact.Normal;
        col_point = contact.Point;
        col_gameObject = contact.Other.Object;
        collision_enter = beginning;
        collision?.Invoke();
    }

    public void collision_Main()
    {
        MainTrain mt = mtcur!;
        if (mt.wagon_collided[index])
            return;
        if (IsHardHit(mt.wagon_dir[index]))
        {
            Derail();
            mt.wagon_collided[index] = true;
            mt.train_collided = true;
            collided = true;
            mt.collision_crash(index);
            CrashSoundAndEffect();
        }
        else
        {
            mt.collision(index);
            mt.collision_gameobject = col_gameObject;
            mt.collision_pos = col_point;
            PushSound();
        }
    }

    public void collision_Free()
    {
        FreeTrain f = ftcur!;
        if (f.wagon_collided[index])
            return;
        if (IsHardHit(f.wagon_dir[index]))
        {
            Derail();
            f.wagon_collided[index] = true;
            f.train_collided = true;
            collided = true;
            f.collision_crash(index);
            if (mt_this_train != null)
                mt_this_train.train_collided = true;
            CrashSoundAndEffect();
        }
        else
        {
            f.collision(index);
            f.last_collided_with_main = TouchedDrivenConsist();
            PushSound();
        }
    }

    public void collision_Dummy()
    {
        DummyTrain d = dt!;
        if (d.wagon_collided[index])
            return;
        if (IsHardHit(d.wagon_dir[index]))
        {
            Derail();
            d.wagon_collided[index] = true;
            d.train_collided = true;
            collided = true;
            d.collision_crash(index);
            CrashSoundAndEffect();
        }
        else
        {
            d.collision(index);
            PushSound();
        }
    }

    bool IsHardHit(Vector3 ownerDir)
    {
        wagon_dir = ownerDir;
        angle = WagonContact.FoldedAngle(col_normal, wagon_dir);
        cur_imp = angle > angle_tresh ? low_imp : hi_imp;
        return imp > cur_imp;
    }

    /// <summary>The wagon leaves the track: it keeps a tenth of its speed and falls to the ground.</summary>
    void Derail()
    {
        rb.Velocity *= CrashVelocityKept;
        rb.UseGravity = true;
    }

    void CrashSoundAndEffect()
    {
        if (collision_enter && audiomanager != null)
        {
            float loud = MathX.Lerp(0.3f, 0.7f, MathX.InverseLerp(cur_imp, 5f * cur_imp, imp));
            audiomanager.Play_Positional_Sound(audiomanager.hit_hard, col_point, max_sound_distance, loud);
        }
        Crash_FX.FX?.set_to_gamobject(Object, col_point + col_normal, explosiable);
    }

    void PushSound()
    {
        if (collision_enter && audiomanager != null)
        {
            float loud = MathX.Lerp(0f, 0.5f, MathX.InverseLerp(0f, cur_imp, imp));
            audiomanager.Play_Positional_Sound(audiomanager.hit_soft, col_point, max_sound_distance, loud);
        }
    }

    bool TouchedDrivenConsist()
    {
        if (col_gameObject == null || col_gameObject.Tag != "wagon")
            return false;
        var other = col_gameObject.GetComponent<TrainCollisionMain>();
        return other != null && other.mtcur != null && other.mtcur == ObjectsGenerator.OGOrNull?.maintrain;
    }
}
