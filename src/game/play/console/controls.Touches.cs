/*
 * Turns the current list of fingers into button actions, camera drags, pinches, taps and long
 * presses. ReadTouches hit-tests a finger and passes the object's name to Began, Moved, Stationary
 * or Ended, which act on the train or hand view and map fingers on. The Began methods choose drag
 * or pinch mode and store anchor positions; the Moved methods measure from those anchors, then
 * advance them. Time spent still collects in touchtime, which LongPressTest and TapTest compare
 * with LongPress before RayFrom casts into the scene. View and map share the mode flags, anchors
 * and touchtime, so one gesture is tracked at a time.
 */
namespace Headshunt.Railway;

/// <summary>
/// Reading the touches: each finger hits an interface object and is dispatched by that object's name;
/// drags and pinches move the cameras; a tap or long press on a wagon acts on it.
/// </summary>
public sealed partial class controls
{
    public Camera? camera;
    public Camera? maincamera;
    public Camera? Minimapcamera;
    public SceneObject? hitObject;
    /// <summary>
    /// RayFrom fills this through an out argument, so a cast that misses overwrites the previous
    /// hit too.
    /// </summary>
    public RayHit hit;
    /// <summary>
    /// All five hold screen fractions from Viewport. touchpointlast and touchpointlast2 anchor the
    /// first and second finger; touchpointstart is what TapTest compares the release with.
    /// </summary>
    public Vector3 touchpoint,
        touchpointlast,
        touchpoint2,
        touchpointlast2,
        touchpointstart;
    public float touchsize,
        touchsizelast;
    /// <summary>
    /// True while a first finger's position is stored and waits for a second. Each pinch
    /// measurement clears it, so the next one needs the first finger to move again.
    /// </summary>
    public bool touchsizebegan;
    /// <summary>
    /// Counts view-panel fingers within one ReadTouches pass: 0 means the next is the first, 1 the
    /// second. Moving fingers add to it only in pinch mode.
    /// </summary>
    public int cameratouchcount;
    public bool camera_touch_control_enabled;
    public bool camera_touch_control_zoom_enabled;
    public bool map_zoom_was_used;
    public bool minimap_enabled;
    public bool minimap_follow_train_status;

    /// <summary>How long a still finger must rest on a wagon to count as a long press, seconds.</summary>
    const float LongPress = 0.5f;

    /// <summary>A tap moves less than 0.01 of the screen.</summary>
    const float TapTolerance = 0.0001f;

    const float WorldRayLength = 500f;
    const float MapRayLength = 800f;

    void ReadTouches()
    {
        // Must restart on each pass, or the first finger of this pass would be taken for a second
        // one.
        cameratouchcount = 0;
        var touches = Game.Input.Touches;
        for (int i = 0; i < Game.Input.TouchCount; i++)
        {
            var touch = touches[i];
            // The test is repeated for a finger in every phase, so a sliding finger is handled by
            // the object now under it, not by the one it began on.
            hitObject = Interface.HitTest(Game, touch.Position)?.Object;
            if (hitObject == null)
                continue;
            var position = Viewport(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // A new finger on any object ends the running drag or pinch. Only ViewBegan
                    // and MapBegan, reached through the call below, switch a mode on again, so
                    // this reset has to come first.
                    camera_touch_control_enabled = camera_touch_control_zoom_enabled = false;
                    Began(hitObject.Name, position, i);
                    break;
                case TouchPhase.Moved:
                    Moved(hitObject.Name, position, i);
                    break;
                case TouchPhase.Stationary:
                    Stationary(hitObject.Name, i);
                    break;
                case TouchPhase.Ended:
                    Ended(hitObject.Name, position, i);
                    break;
            }
        }
    }

    /// <summary>A screen position as 0..1 across the screen.</summary>
    Vector3 Viewport(Vector2 screen)
    {
        var size = Game.Host.ScreenSize;
        // The floor of 1 keeps a zero screen size from dividing by zero. On a screen 1920 wide, X
        // = 960 becomes 0.5.
        return new Vector3(screen.X / MathF.Max(1f, size.X), screen.Y / MathF.Max(1f, size.Y), 0f);
    }

    void Throttle()
    {
        // Called when the finger lands and again on each pass while it rests, so force grows by 2
        // per second of holding: half a second adds about 1. Clearing the brake undoes a STOP.
        train.engine_force_mult += 2f * Time.DeltaTime;
        train.brake_force_mult = 0f;
    }

    void Began(string name, Vector3 position, int index)
    {
        switch (name)
        {
            case "Image_GO":
                Throttle();
                break;
            case "Image_STOP":
                train.brake_force_mult = 1f;
                train.engine_force_mult = 0f;
                break;
            case "Image_SWITCH":
                Switch_switch();
                break;
            case "Image_REVERSE":
                Reverse();
                break;
            case "Image_CONNECT":
                connect();
                break;
            case "Image_DISCONNECT":
                disconnect();
                break;
            case "Image_OPEN_DOOR":
                Open_Door();
                break;
            case "Image_HORN":
                horn(0);
                break;
            case "Image_CRANE":
                Repair();
                break;
            case "Image_CRANE_MODE":
                Crane_mode();
                break;
            case "Image_CAMERA_v2":
                switchcamera();
                break;
            case "Image_CAMERA_POINT":
                switchcamerapoint();
                break;
            case "Image_SIGNAL":
                move_interface_signal();
                break;
            case "Image_MAP":
            case "Image_MAP_ON":
            case "Image_MAP_OFF":
                // Ended clears the engine force only when a finger lifts over Image_GO, so it is
                // cleared here directly before the map call.
                train.engine_force_mult = 0f;
                minimap(false, false);
                break;
            case "Image_FOLLOW_TRAIN":
                minimap_follow_train();
                break;
            case "Image_MESSAGES":
                messages();
                break;
            case "Image_PAUSE":
                Pause();
                break;
            case "Image_FXSOUND":
                FXSound();
                break;
            case "Image_MUSIC":
                Music();
                break;
            case "Image_MENU":
                Menu();
                break;
            case "Image_RESTART":
                Restart();
                break;
            case "Panel_transparent_interface":
                ViewBegan(position);
                break;
            case "Panel_Minimap":
                MapBegan(position, index);
                break;
            case "Panel_Messages":
                // The messages panel keeps its own anchor and timer start here; Ended reads both
                // to decide whether the release was a tap.
                touchtime = 0f;
                if (Game.Input.TouchCount == 1)
                    touchpointlast = position;
                break;
        }
    }

    void Moved(string name, Vector3 position, int index)
    {
        if (name == "Panel_transparent_interface")
            ViewMoved(position);
        else if (name == "Panel_Minimap")
            MapMoved(position, index);
    }

    void Stationary(string name, int index)
    {
        switch (name)
        {
            case "Image_GO":
                Throttle();
                break;
            case "Image_HORN":
                horn(1);
                break;
            case "Panel_transparent_interface":
                // A resting finger still takes its place in the count, so a second finger landing
                // in the same pass is seen as the second and starts a pinch.
                cameratouchcount++;
                LongPressTest(maincamera, WorldRayLength, Time.DeltaTime);
                break;
            case "Panel_Minimap":
                LongPressTest(Minimapcamera, MapRayLength, Time.DeltaTime);
                break;
            case "Panel_Messages":
                // Unscaled time is used here, unlike the view and the map, so the limit on a tap
                // does not depend on the time scale.
                touchtime += Time.UnscaledDeltaTime;
                break;
        }
    }

    void Ended(string name, Vector3 position, int index)
    {
        switch (name)
        {
            case "Image_GO":
                train.engine_force_mult = 0f;
                break;
            case "Image_STOP":
                train.brake_force_mult = 0f;
                break;
            case "Image_HORN":
                horn(2);
                break;
            case "Panel_transparent_interface":
                TapTest(position, maincamera, WorldRayLength);
                break;
            case "Panel_Minimap":
                TapTest(position, Minimapcamera, MapRayLength);
                break;
            case "Panel_Messages":
                // TouchCount still includes the finger being lifted, so 1 means that no other
                // finger is down.
                if (touchtime < LongPress && Game.Input.TouchCount == 1)
                {
                    touchpoint = position;
                    if (Vector3.DistanceSquared(touchpoint, touchpointlast) < TapTolerance)
                        messages();
                }
                break;
        }
    }

    /// <summary>The spread of two fingers: the absolute sum of the coordinate differences, as the console always measured it.</summary>
    public static float FingerSpread(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X + (a.Y - b.Y));

    void ViewBegan(Vector3 position)
    {
        touchtime = 0f;
        // The first finger starts a drag. A second one, counted in the same pass, turns the drag
        // into a pinch and keeps the first finger's anchor.
        if (cameratouchcount == 0)
        {
            camera_touch_control_enabled = true;
            touchpointlast = position;
            touchsizebegan = true;
        }
        else if (cameratouchcount == 1 && touchsizebegan)
        {
            camera_touch_control_enabled = false;
            camera_touch_control_zoom_enabled = true;
            touchpointlast2 = position;
            // FingerSpread adds the two differences with their signs before taking the absolute
            // value: (0.6, 0.2) and (0.2, 0.5) give |0.4 - 0.3| = 0.1.
            touchsizelast = FingerSpread(touchpointlast, touchpointlast2);
            touchsizebegan = false;
        }
        cameratouchcount++;
        // After a second finger lands this is still the first finger's anchor, not the new
        // position.
        touchpointstart = touchpointlast;
    }

    void ViewMoved(Vector3 position)
    {
        if (camera_touch_control_enabled)
        {
            touchpoint = position;
            // Differences are last minus current, so the camera gets the opposite of the finger's
            // movement. Moving from X 0.5 to 0.4 sends 0.1 * 9 = 0.9; the same step in Y sends 20.
            cameracontrol?.setcamparams(
                (touchpointlast.X - touchpoint.X) * 9f,
                (touchpointlast.Y - touchpoint.Y) * 200f,
                0f,
                true,
                false
            );
            // Advancing the anchor makes the next call send only the new movement; otherwise the
            // whole drag would be applied again each time.
            touchpointlast = touchpoint;
        }
        if (camera_touch_control_zoom_enabled)
        {
            // In pinch mode the first moving finger only stores its position. The zoom is computed
            // when the second one arrives, so one finger alone changes nothing.
            if (cameratouchcount == 0)
            {
                touchpoint = position;
                touchsizebegan = true;
            }
            else if (cameratouchcount == 1 && touchsizebegan)
            {
                touchpoint2 = position;
                touchsize = FingerSpread(touchpoint, touchpoint2);
                // Spreading the fingers gives a negative value: from 0.4 to 0.5 sends (0.4 - 0.5)
                // * 60 = -6.
                cameracontrol?.setcamparams(0f, 0f, (touchsizelast - touchsize) * 60f, true, false);
                touchsizebegan = false;
                touchpointlast = touchpoint;
                touchpointlast2 = touchpoint2;
                touchsizelast = touchsize;
            }
            cameratouchcount++;
        }
    }

    void MapBegan(Vector3 position, int index)
    {
        touchtime = 0f;
        // The map tells fingers apart by their index in the whole touch list, not by
        // cameratouchcount, so a finger on another object takes up an index too.
        if (index == 0)
        {
            camera_touch_control_enabled = true;
            touchpointlast = position;
            touchsizebegan = true;
        }
        else if (index == 1 && touchsizebegan)
        {
            camera_touch_control_enabled = false;
            camera_touch_control_zoom_enabled = true;
            touchpointlast2 = position;
            touchsizelast = FingerSpread(touchpointlast, touchpointlast2);
            // Passes the midpoint between the fingers once, at the start of the pinch; the later
            // zoom_to_point calls carry only an amount.
            camMinimap?.zoom_mem((touchpointlast + touchpointlast2) * 0.5f);
            touchsizebegan = false;
        }
        touchpointstart = touchpointlast;
    }

    void MapMoved(Vector3 position, int index)
    {
        if (camera_touch_control_enabled)
        {
            // Dragging makes the same call as the Image_FOLLOW_TRAIN button, but only while the
            // follow status is set.
            if (minimap_follow_train_status)
                minimap_follow_train();
            touchpoint = position;
            camMinimap?.move(touchpointlast - touchpoint);
            touchpointlast = touchpoint;
        }
        if (camera_touch_control_zoom_enabled)
        {
            if (index == 0)
            {
                touchpoint = position;
                touchsizebegan = true;
            }
            else if (index == 1 && touchsizebegan)
            {
                if (minimap_follow_train_status)
                    minimap_follow_train();
                touchpoint2 = position;
                touchsize = FingerSpread(touchpoint, touchpoint2);
                // The amount is the change since the last measurement: a spread going from 0.40 to
                // 0.38 sends 0.02 * 5000 = 100.
                camMinimap?.zoom_to_point((touchsizelast - touchsize) * 5000f);
                map_zoom_was_used = true;
                touchsizebegan = false;
                touchpointlast = touchpoint;
                touchpointlast2 = touchpoint2;
                touchsizelast = touchsize;
            }
        }
    }

    /// <summary>
    /// Returns false for a missing camera as well as for a miss, so callers treat both as nothing
    /// clicked. On true, the struck point is in hit.
    /// </summary>
    bool RayFrom(Camera? from, float length)
    {
        if (from == null)
            return false;
        // The ray starts from the input's pointer position, not from the touch position that the
        // callers work with.
        var (origin, direction) = from.ScreenPointToRay(Game.Input.PointerPosition);
        return Game.Physics.Raycast(origin, direction, length, Layers.WorldMask, out hit);
    }

    /// <summary>
    /// Only passes in which the finger is still add to the time; ViewBegan and MapBegan set it to
    /// zero.
    /// </summary>
    void LongPressTest(Camera? from, float length, float dt)
    {
        touchtime += dt;
        if (touchtime <= LongPress)
            return;
        // While the ray misses, touchtime stays above the limit, so the cast is repeated on each
        // still pass and the later release is not a tap. A hit resets it, and the next long press
        // needs another half second.
        if (RayFrom(from, length))
        {
            click_train_long();
            touchtime = 0f;
        }
    }

    void TapTest(Vector3 position, Camera? from, float length)
    {
        touchpoint = position;
        // Squared distance is compared, so 0.0001 stands for 0.01 of the screen. The ray comes
        // last because it replaces hit, which only a short, steady touch should do.
        if (
            Vector3.DistanceSquared(touchpoint, touchpointstart) < TapTolerance
            && touchtime < LongPress
            && RayFrom(from, length)
        )
            click_train();
    }

    /// <summary>The back key closes the map, or leaves for the menu.</summary>
    void BackKey()
    {
        if (!Game.Input.BackPressed)
            return;
        if (minimap_enabled)
            minimap(false, false);
        else
            Menu();
    }
}
