/*
 * Moves the camera once per physics step through the Camera_Update delegate, which set_camera
 * swaps together with SetCamParams so that view and parameters stay paired. A view picks its
 * reference from the current camera point, builds a goal position from it and damps towards that
 * goal over smoothtime. Two routines bring smoothtime back to smoothtime_start after a snap or a
 * slow change of point. Once train_collided is set, the views use poses saved by
 * TakeSnapshotIfArmed and smoothtime_collided instead. Start must find the train and camera before
 * it calls set_camera, which already runs one update.
 */
namespace Headshunt.Railway;

/// <summary>
/// The train camera on "Main Camera": follows the driven consist as an orbit, chase or top camera,
/// centred on one of five camera points, with smoothing that the play controller can drop or raise,
/// and a crash snapshot that freezes the frame of reference when the train crashes.
/// </summary>
public sealed partial class CameraControl : Component
{
    public MainTrain? train;
    /// <summary>
    /// Orbit offsets in the train's frame: defPosStatic applies at any speed, while defPosDynamic
    /// is added in proportion to speed.
    /// </summary>
    public Vector3 defPos,
        defPosStatic,
        defPosDynamic,
        shiftPos;
    public float height;
    public float radius = 112f;
    public float zoom;
    public float last_height_value,
        last_zoom_value;
    public float alpha;
    public float last_zoom_value_2 = 33f,
        last_zoom_value_3 = 40f;
    /// <summary>
    /// Stored in radians, although setcamparams_1 takes an absolute angle in degrees.
    /// </summary>
    public float last_angle_value;
    public Vector3 toPos,
        curpos;
    public Vector3 velocity,
        velocity2;
    public float speed_mult;
    public float smoothtime_start = 0.3f;
    /// <summary>
    /// Zero makes Damp jump straight to its target; larger values make the camera lag more.
    /// </summary>
    public float smoothtime;
    public float smoothtime_collided = 0.9f;
    public float smooth_quat_koef = 0.05f;
    public float lastlength,
        lastaspect;
    public Vector3 multPos,
        lookPos,
        lastPos;
    /// <summary>
    /// Arms the crash snapshot: the first crashed step takes it and clears this flag, so later
    /// steps keep the same frame.
    /// </summary>
    public bool collided_just_now = true;
    public Vector3 train_averagePos_save,
        shiftPos_collided,
        train_first_wagon_pos_save,
        train_last_wagon_pos_save;
    public Quaternion train_averageQuat_save = Quaternion.Identity;
    public Camera? camera;
    public int cameracur;
    public int camerapointcur;
    /// <summary>
    /// The point to return to from a temporary one; set_camera_point stores only 0 to 2 here.
    /// </summary>
    public int camerapoint_mem;
    public bool setsmoothrunning,
        setsmoothafterwagonclickrunning;
    public DisableFarObjects? disablefarobjects;
    public bool first_start = true;
    public Vector3 camera_2_pos = new(0f, 40f, 80f);
    public Vector3 camera_2_target_pos = new(0f, 9f, 0f);
    public Vector3 camera_3_pos = new(0f, 200f, 0f);
    /// <summary>
    /// Stand in for the middle, first and last wagon after a crash, in the order of camera points 0
    /// to 2.
    /// </summary>
    public SceneObject[] goForTransformSave = new SceneObject[3];
    public float camera_2_Y_pos;
    public float camera_2_Y_pos_dif;
    public SceneObject? wagon_to_show;
    public Vector3 up = new(0f, -1f, 0f);
    public Vector3 train_velocity_koef;
    public readonly WaitSeconds smooth_return_delay = Wait.Seconds(2f);
    public Action Camera_Update = () => { };
    public Action<float, float, float, bool> SetCamParams = (_, _, _, _) => { };

    /// <summary>
    /// Indexed by camera mode: the far clip distance of the camera and the distance given to
    /// DisableFarObjects.
    /// </summary>
    static readonly (float far, float culling)[] Modes = [(600f, 3f), (900f, 4f), (600f, 3f)];

    /// <summary>The farthest that any camera mode sees: the ground must reach this far from every track.</summary>
    public static float FarthestClip => Modes.Max(m => m.far);

    /// <summary>Above this speed a temporary camera point gives way to the remembered one.</summary>
    const float TemporaryPointSpeed = 0.15f;

    protected override void SetUp()
    {
        // The heights are taken out of the local offsets and added in world space by
        // Camera_2_Update, so a tilted wagon doesn't swing them. With the default values, 40 and 9
        // become a height of 40 and a difference of -31.
        camera_2_Y_pos = camera_2_pos.Y;
        camera_2_Y_pos_dif = camera_2_target_pos.Y - camera_2_pos.Y;
        camera_2_pos = camera_2_pos with { Y = 0f };
        camera_2_target_pos = camera_2_target_pos with { Y = 0f };
        for (int i = 0; i < 3; i++)
            goForTransformSave[i] = Game.Create("Cam_collision_helper_" + Num.S(i + 1));
    }

    protected override void Start()
    {
        train = Game.Find("train")?.GetComponent<MainTrain>() ?? train;
        disablefarobjects = Game.Find("objects")?.GetComponent<DisableFarObjects>();
        camera = Object.GetComponent<Camera>();
        camerapoint_mem = camerapointcur;
        set_camera(cameracur);
        // The flags are cleared along with StopAllRoutines, because a stopped ramp can't clear its
        // own and StartRamp would then refuse to start it again.
        setsmoothrunning = setsmoothafterwagonclickrunning = false;
        collided_just_now = true;
        smoothtime = 0f;
        StopAllRoutines();
        // The default view is applied only once, so a later Start keeps the angle and zoom in use.
        if (first_start)
        {
            SetCamParams(145f, 94f, 40f, false);
            first_start = false;
        }
        StartRamp(SetSmooth, ref setsmoothrunning);
    }

    protected override void PhysicsStep() => Camera_Update();

    // ---- interfaces ----

    public void set_camera(int setcamera)
    {
        cameracur = setcamera;
        // An unknown mode is recorded in cameracur, but the previous view stays in charge.
        if (setcamera < 0 || setcamera > 2)
            return;
        if (disablefarobjects != null)
            disablefarobjects.dist = Modes[setcamera].culling;
        if (camera != null)
            camera.Far = Modes[setcamera].far;
        (Camera_Update, SetCamParams) = setcamera switch
        {
            0 => ((Action)Camera_1_Update, (Action<float, float, float, bool>)setcamparams_1),
            1 => (Camera_2_Update, setcamparams_2),
            _ => (Camera_3_Update, setcamparams_3),
        };
        // A zero offset reapplies the mode's stored parameters, which puts its own field of view
        // on the camera.
        SetCamParams(0f, 0f, 0f, true);
        // One snap: the new mode lands on its target at once.
        float s = smoothtime,
            sc = smoothtime_collided,
            q = smooth_quat_koef;
        smoothtime = smoothtime_collided = 0f;
        // The top camera turns by Slerp, not Damp, so it needs a factor of 1 to land at once.
        if (setcamera == 2)
            smooth_quat_koef = 1f;
        if (setcamera == 0)
            shiftPos_collided = Vector3.Zero;
        Camera_Update();
        // Restoring these also undoes any change of smoothtime that the update made while
        // releasing a temporary point.
        smoothtime = s;
        smoothtime_collided = sc;
        smooth_quat_koef = q;
    }

    public void set_camera_point(int setcamerapoint)
    {
        if (setcamerapoint is >= 0 and <= 2)
            camerapoint_mem = setcamerapoint;
        // A clicked wagon is approached slowly: smoothtime rises to 0.9 and the ramp later lowers
        // it. While smoothtime is 0 a snap is pending, and it is left alone.
        if (setcamerapoint == 4 && smoothtime > 0f)
        {
            smoothtime = smoothtime_collided;
            StartRamp(SetSmoothAfterWagonClick, ref setsmoothafterwagonclickrunning);
        }
        camerapointcur = setcamerapoint;
    }

    public void set_camera_point_from_mem()
    {
        // Points 0 to 2 are lasting choices, so there is nothing to return from.
        if (camerapointcur < 3)
            return;
        camerapointcur = camerapoint_mem;
        smoothtime = smoothtime_collided;
        StartRamp(SetSmoothAfterWagonClick, ref setsmoothafterwagonclickrunning);
    }

    public void setcamparams(
        float angle_value,
        float height_value,
        float zoom_value,
        bool offsetparams,
        bool reset_to_default_params
    ) => SetCamParams(angle_value, height_value, zoom_value, offsetparams);

    public void SetSmoothZero()
    {
        smoothtime = 0f;
        StartRamp(SetSmooth, ref setsmoothrunning);
    }

    void StartRamp(Func<IEnumerator> ramp, ref bool running)
    {
        // One ramp of a kind runs at a time. On an inactive object the flag stays false, so a
        // later call can still start the ramp.
        if (running || !Object.ActiveInHierarchy)
            return;
        running = true;
        StartRoutine(ramp);
    }

    // ---- parameters ----

    float Aspect => camera?.Aspect ?? 16f / 9f;

    void setcamparams_1(float angle, float h, float z, bool offset)
    {
        if (train == null)
            return;
        radius = 112f;
        // An offset is added to the stored values, so its angle is in radians; an absolute angle
        // is converted from degrees, 145 becoming about 2.53.
        if (offset)
        {
            angle = last_angle_value + angle;
            h = last_height_value + h;
            z = last_zoom_value + z;
        }
        else
            angle *= 0.017453292f;
        alpha = angle;
        height = MathX.Clamp(h, 85f, 135f);
        zoom = MathX.Clamp(z, 20f, 40f);
        if (camera != null)
            camera.FieldOfView = zoom;
        defPos = new Vector3(radius * MathF.Cos(alpha), height, radius * MathF.Sin(alpha));
        float a = MathX.Clamp(Aspect, 1.333333f, 1.777778f);
        float L = MathX.Clamp(train.length, 100f, 150f);
        // Averages two shares: the screen's runs from 0 at 16:9 to 1 at 4:3, the train's from 0 at
        // length 100 to 1 at 150. A 16:9 screen with length 125 gives k = 0.25, so the static
        // offset is 1.1 times defPos and the dynamic one about 0.93 times.
        float k = MathX.Clamp01(((a - 1.333333f) / -0.444445f + 1f + (L - 100f) / 50f) * 0.5f);
        defPosStatic = defPos + (1.4f * defPos - defPos) * k;
        defPosDynamic = defPos + (defPos / 1.4f - defPos) * k;
        // Camera_1_Update compares these with the current values and recomputes the offsets when
        // either changes.
        lastlength = train.length;
        lastaspect = Aspect;
        last_angle_value = alpha % 6.2831855f;
        last_height_value = height;
        last_zoom_value = zoom;
    }

    void setcamparams_2(float angle, float h, float z, bool offset)
    {
        // z is a change to the stored field of view whatever offset says; angle and h have no
        // effect in this mode.
        last_zoom_value_2 = MathX.Clamp(last_zoom_value_2 + z, 28f, 33f);
        if (camera != null)
            camera.FieldOfView = last_zoom_value_2;
    }

    void setcamparams_3(float angle, float h, float z, bool offset)
    {
        last_zoom_value_3 = MathX.Clamp(last_zoom_value_3 + z, 20f, 60f);
        if (camera != null)
            camera.FieldOfView = last_zoom_value_3;
    }

    // ---- the camera point ----

    /// <summary>A temporary point (3 or 4) gives way once the train moves; this step still uses it.</summary>
    void ReleaseTemporaryPoint()
    {
        if (camerapointcur >= 3 && train != null && train.speed > TemporaryPointSpeed)
        {
            // The switch changes camerapointcur at once, so the old point is held in
            // pointForThisStep until the view has finished its step.
            int now = camerapointcur;
            set_camera_point_from_mem();
            pointForThisStep = now;
        }
    }

    /// <summary>
    /// Overrides camerapointcur for one step; -1 means no override.
    /// </summary>
    int pointForThisStep = -1;

    int Point
    {
        get
        {
            int p = pointForThisStep >= 0 ? pointForThisStep : camerapointcur;
            return p;
        }
    }

    SceneObject? PointWagon()
    {
        var t = train!;
        int n = t.Real_wagon_count;
        // Without wagons there is no frame to hang from, and WagonFrame then reports false so that
        // its view skips the step.
        if (n == 0)
            return null;
        // Point 0 takes the middle wagon, index 2 of 5, because a frame needs a rotation and scale
        // as well as a position. The clamp keeps an outdated disconnect_index inside the consist.
        return Point switch
        {
            0 => t.wagon[n / 2],
            1 => t.wagon[0],
            2 => t.wagon[n - 1],
            3 => t.wagon[MathX.Clamp(t.disconnect_index, 0, n - 1)],
            _ => wagon_to_show ?? t.wagon[n / 2],
        };
    }

    Vector3 FollowedPosition()
    {
        var t = train!;
        int n = t.Real_wagon_count;
        if (n == 0)
            return t.averagePos;
        // Unlike PointWagon, point 0 here is the train's average position, not that of a wagon.
        return Point switch
        {
            0 => t.averagePos,
            1 => t.wagon_pos[0],
            2 => t.wagon_pos[n - 1],
            3 => t.wagon_pos[MathX.Clamp(t.disconnect_index, 0, n - 1)],
            _ => wagon_to_show?.Position ?? t.averagePos,
        };
    }

    Vector3 SnapshotPosition() =>
        Point switch
        {
            0 => train_averagePos_save,
            1 => train_first_wagon_pos_save,
            2 => train_last_wagon_pos_save,
            _ => train!.averagePos,
        };

    /// <summary>
    /// The lasting points use the saved helpers; a temporary point chosen after the crash follows
    /// its live wagon.
    /// </summary>
    SceneObject? SnapshotHelper() => Point is >= 0 and <= 2 ? goForTransformSave[Point] : PointWagon();

    void TakeSnapshotIfArmed()
    {
        if (!collided_just_now)
            return;
        collided_just_now = false;
        // A temporary point has no saved pose, so the remembered one is restored before the
        // snapshot is used, and the one-step override is dropped with it.
        set_camera_point_from_mem();
        pointForThisStep = -1;
        var t = train!;
        // Starting from the last speed shift avoids a jump at the moment of the crash; the orbit
        // view then fades it out.
        shiftPos_collided = shiftPos;
        train_averagePos_save = t.averagePos;
        train_averageQuat_save = t.averageQuat;
        int n = t.Real_wagon_count;
        if (n == 0)
            return;
        train_first_wagon_pos_save = t.wagon_pos[0];
        train_last_wagon_pos_save = t.wagon_pos[n - 1];
        // Poses are copied to separate helpers so that wagons thrown about by the crash don't drag
        // the camera along.
        CopyFrame(t.wagon[n / 2], goForTransformSave[0]);
        CopyFrame(t.wagon[0], goForTransformSave[1]);
        CopyFrame(t.wagon[n - 1], goForTransformSave[2]);
    }

    static void CopyFrame(SceneObject from, SceneObject to)
    {
        to.SetPose(from.Position, from.Rotation);
        // World scale goes into local scale, so offsets stretch as they did on the wagon provided
        // the helper has no scaled parent.
        to.LocalScale = from.LossyScale;
    }

    Vector3 Damp(Vector3 current, Vector3 target, ref Vector3 v, float time) =>
        time <= 0f ? Target(target, ref v) : MathX.SmoothDamp(current, target, ref v, time, Time.PhysicsStepLength);

    static Vector3 Target(Vector3 target, ref Vector3 v)
    {
        // Clearing the velocity keeps motion from before a snap out of the next smoothed step.
        v = Vector3.Zero;
        return target;
    }

    // ---- the three views ----

    void Camera_1_Update()
    {
        if (train == null)
            return;
        var cam = Object;
        if (train.train_collided)
        {
            TakeSnapshotIfArmed();
            // speed_mult isn't updated after the crash, so the camera keeps the distance it had in
            // the last moving step.
            multPos = defPosStatic + defPosDynamic * speed_mult * 0.5f;
            var P = SnapshotPosition();
            var R = train_averageQuat_save;
            toPos = P + Vector3.Transform(multPos + shiftPos_collided, R);
            cam.Position = Damp(cam.Position, toPos, ref velocity, smoothtime_collided);
            lookPos = Damp(lastPos, P + Vector3.Transform(shiftPos_collided, R), ref velocity2, smoothtime_collided);
            cam.LookAt(lookPos);
            lastPos = lookPos;
            // Each step keeps 99% of the shift, so about 37% is left after 100 steps and the view
            // settles on the crash point.
            shiftPos_collided *= 0.99f;
            curpos = P;
            return;
        }
        // This runs before multPos is computed, which depends on the offsets it refreshes.
        if (train.length != lastlength || Aspect != lastaspect)
            SetCamParams(0f, 0f, 0f, true);
        // The test avoids a division by zero for a train without a top speed.
        speed_mult = train.max_speed > 0f ? train.speed / train.max_speed : 0f;
        // At half speed this is -42.5 along the train's Z axis. It is added to both the camera and
        // the look point, so the view slides without turning.
        shiftPos = new Vector3(0f, 0f, -85f * speed_mult);
        ReleaseTemporaryPoint();
        var p = FollowedPosition();
        // Cleared only after FollowedPosition has read the point, so the next step uses the
        // remembered one.
        pointForThisStep = -1;
        curpos = p;
        multPos = defPosStatic + defPosDynamic * speed_mult * 0.5f;
        var rot = train.averageQuat;
        toPos = p + Vector3.Transform(multPos + shiftPos, rot);
        cam.Position = Damp(cam.Position, toPos, ref velocity, smoothtime);
        lookPos = Damp(lastPos, p + Vector3.Transform(shiftPos, rot), ref velocity2, smoothtime);
        cam.LookAt(lookPos);
        lastPos = lookPos;
    }

    /// <summary>
    /// The frame that the chase and top cameras hang from: the camera point's wagon, or after a crash its snapshot;
    /// the speed term of the offset, and the smoothing time.
    /// </summary>
    bool WagonFrame(float speedFactor, out SceneObject w, out float T, out bool crashed)
    {
        var t = train!;
        crashed = t.train_collided;
        SceneObject? frame;
        if (crashed)
        {
            TakeSnapshotIfArmed();
            frame = SnapshotHelper();
            // Dropping the speed term lets the camera drift back to its resting offset from the
            // saved frame.
            train_velocity_koef = Vector3.Zero;
            T = smoothtime_collided;
        }
        else
        {
            ReleaseTemporaryPoint();
            frame = PointWagon();
            // The factors are negative, so the offset grows towards negative local Z with speed: a
            // factor of -0.2 at speed 10 gives -2.
            train_velocity_koef = new Vector3(0f, 0f, speedFactor * t.speed);
            T = smoothtime;
        }
        // w is null when this returns false, so callers must test the result before using it.
        w = frame!;
        return frame != null;
    }

    void Camera_2_Update()
    {
        if (train == null || !WagonFrame(-0.2f, out var w, out float T, out bool crashed))
            return;
        var cam = Object;
        var G = w.TransformPoint(camera_2_pos + train_velocity_koef);
        toPos = new Vector3(G.X, G.Y + camera_2_Y_pos, G.Z);
        // The chase and top views use half the smoothing time and so follow more tightly than the
        // orbit view.
        cam.Position = Damp(cam.Position, toPos, ref velocity, T / 2f);
        var Q = w.TransformPoint(camera_2_target_pos + train_velocity_koef);
        // The look height hangs from the camera's goal height, which keeps the downward slope
        // constant whatever the wagon's tilt.
        var look = new Vector3(Q.X, toPos.Y + camera_2_Y_pos_dif, Q.Z);
        lookPos = Damp(lastPos, look, ref velocity2, T / 2f);
        cam.LookAt(lookPos);
        lastPos = lookPos;
        curpos = crashed ? SnapshotPosition() : FollowedPosition();
        pointForThisStep = -1;
    }

    void Camera_3_Update()
    {
        if (train == null || !WagonFrame(-0.6f, out var w, out float T, out bool crashed))
            return;
        var cam = Object;
        toPos = w.TransformPoint(camera_3_pos + train_velocity_koef);
        cam.Position = Damp(cam.Position, toPos, ref velocity, T / 2f);
        // The field up is passed as the viewing direction, straight down, while the wagon's right
        // side becomes the top of the picture.
        var goal = MathX.LookRotation(up, w.Right);
        // By default a step closes 5% of the remaining turn.
        cam.Rotation = Quaternion.Slerp(cam.Rotation, goal, MathX.Clamp01(smooth_quat_koef));
        curpos = crashed ? SnapshotPosition() : FollowedPosition();
        pointForThisStep = -1;
    }

    // ---- smoothing ramps ----

    public IEnumerator SetSmooth()
    {
        setsmoothrunning = true;
        yield return null;
        // From 0 to 0.3 in steps of 0.01 takes about 30 unpaused passes, so the camera loosens
        // gradually after a snap.
        while (smoothtime < smoothtime_start)
        {
            // While the game is paused the ramp waits without advancing.
            if (Time.TimeScale != 0f)
                smoothtime += 0.01f;
            yield return null;
        }
        setsmoothrunning = false;
    }

    public IEnumerator SetSmoothAfterWagonClick()
    {
        setsmoothafterwagonclickrunning = true;
        // The slow smoothing is held for two seconds before it begins to shrink, about 60 passes
        // from 0.9 to 0.3.
        yield return smooth_return_delay;
        while (smoothtime > smoothtime_start)
        {
            if (Time.TimeScale != 0f)
                smoothtime -= 0.01f;
            yield return null;
        }
        // Steps of 0.01 can end slightly below the goal, so the exact value is set.
        smoothtime = smoothtime_start;
        setsmoothafterwagonclickrunning = false;
    }
}
