namespace Headshunt.Railway;

public sealed partial class MainTrain
{
    public float side_accel;
    public float min_derail_accel = 3000000f;
    public float max_derail_accel = 250000000f;
    public float mid_derail_accel;

    /// <summary>Realistic mode lowers both derailment thresholds by this factor.</summary>
    const float RealisticDerailFactor = 0.7f;
    const float CrashBrakeFactor = 1.5f;
    const float AdvertDelay = 2.5f;
    const float CrashVelocityKept = 0.1f;

    bool derailThresholdsScaled;

    /// <summary>Realistic mode and the scene's factor scale the thresholds, once in the component's life.</summary>
    void ScaleDerailThresholds()
    {
        if (derailThresholdsScaled)
            return;
        derailThresholdsScaled = true;
        if (ctrl != null && ctrl.realistic_mode_value)
        {
            min_derail_accel *= RealisticDerailFactor;
            max_derail_accel *= RealisticDerailFactor;
        }
        float mult = ObjectsGenerator.OGOrNull?.derail_mult ?? 1f;
        min_derail_accel *= mult;
        max_derail_accel *= mult;
    }

    /// <summary>
    /// The head wagon leaves the track when the turn between two steps' velocities is too sharp for
    /// the speed: the test quantity is speed⁴ × sin² of the turn, against a threshold drawn each step.
    /// </summary>
    void TestDerailment()
    {
        side_accel = Vector3.Cross(last_wagon_vel, wagon_vel[0]).LengthSquared();
        float threshold = Game.Random.Range(min_derail_accel, max_derail_accel - engine_force_mult * mid_derail_accel);
        if (threshold >= side_accel)
            return;
        RigidBody rb = wagon_rb[0];
        rb.Velocity *= CrashVelocityKept;
        rb.UseGravity = true;
        wagon_collided[0] = true;
        train_collided = true;
        wagon_tc[0].collided = true;
        collision_crash(0);
        ScreenMessages.SM?.AddScreenMessage(Text("message_derail"), 1, 3f, true);
    }

    static string Text(string key) => LocalDictionary.Get(key);

    /// <summary>What a crash of wagon <paramref name="index"/> means for the consist; the caller has marked the wagon.</summary>
    public void collision_crash(int index)
    {
        CrashCollidersManager.CCM?.SetCollider(pos, train_id, wagon_tc[index]);
        if (Enabled)
            ctrl?.InvokeSaveUserPrefs();
        crash_brake_force = CrashBrakeFactor * brake_force;
        if (first_collision)
        {
            StartRoutine(ShowAdCoroutine);
            first_collision = false;
        }
    }

    public IEnumerator ShowAdCoroutine()
    {
        yield return Wait.Seconds(AdvertDelay);
        Advertisment.AD?.ShowInterstitial();
    }

    /// <summary>A soft push on wagon <paramref name="index"/>: the consist takes the speed that the touch gave it.</summary>
    public void collision(int index)
    {
        main_collision_pos = pos;
        main_collision_pos_back = pos_for_reverse;
        RigidBody rb = wagon_rb[index];
        Vector3 u = ((wagon[index].Position - wagon_pos[index]) / Time.PhysicsStepLength + rb.Velocity) * 0.5f;
        u.Y *= 0.1f;
        Vector3 dir = wagon_dir[index];
        float s = Vector3.Dot(u, dir) / dir.Length();
        // Something solid that does not move, a buffer stop, gives the consist nothing back: the
        // solver's push out of it would send the train off again at the speed it came in.
        bool turnedBack = s < 0f == (speed_sign == 1);
        if (turnedBack && IsStill(wagon_tc[index].col_gameObject))
        {
            speed = 0f;
            speed_sign = 1;
            follower.first_axis = follower.forward_walk;
            return;
        }
        if (s < 0f)
        {
            speed_sign = -1;
            speed = -s;
            follower.first_axis = follower.backward_walk;
            engine_force_mult = 0f;
        }
        else
        {
            speed_sign = 1;
            speed = s;
            follower.first_axis = follower.forward_walk;
        }
    }

    static bool IsStill(SceneObject? touched) =>
        touched != null && touched.GetComponent<RigidBody>() is not { IsKinematic: false };
}
