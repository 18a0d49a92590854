/*
 * Drives small world markers and UI helpers through components that do not call one another. The
 * repair, uncoupling and no-power markers find their renderers in Start, then turn, place or
 * recolour them in Frame. The touch, text-height and focus-image helpers do their work once, set
 * off by Start, so a later change of text or screen size does not reach them. The frame-rate
 * readout redraws itself from Frame. Scene lookups may come back null, and the step that needs the
 * missing object is then skipped.
 */
namespace Headshunt.Railway;

/// <summary>The repair marker over a re-railed wagon that still needs depot repair.</summary>
public sealed partial class Ukazatel_repair : Component
{
    public TrainCollisionMain? tc;
    public MeshRenderer? rend;
    public Vector3 rot;

    /// <summary>Degrees a second that the marker turns while it is seen.</summary>
    const float TurnRate = 50f;

    /// <summary>
    /// The "ukazatel" renderer is kept in rend because Frame tests its visibility; if that child is
    /// missing, the first renderer found below this object takes its place, untinted.
    /// </summary>
    protected override void Start()
    {
        Tint("ukazatel_kluch", new Rgba(0.5f, 0.5f, 0.5f, 1f));
        Tint("ukazatel_plane", new Rgba(0.5f, 0f, 0f, 1f));
        rend =
            Tint("ukazatel", new Rgba(0.5f, 0.25f, 0f, 1f))
            ?? Object.GetComponentInChildren<MeshRenderer>(includeHidden: true);
    }

    /// <summary>
    /// Searches by name from this object downward, counting the object itself, and includes hidden
    /// renderers so that a pooled, inactive marker can still be tinted. Returns null when nothing
    /// matches, which Start uses to choose its fallback.
    /// </summary>
    MeshRenderer? Tint(string child, Rgba colour)
    {
        var r = (Object.Name == child ? Object : Object.FindDeep(child))?.GetComponentInChildren<MeshRenderer>(
            includeHidden: true
        );
        if (r != null)
            r.ColorOverride = colour;
        return r;
    }

    protected override void Frame()
    {
        if (rend != null && rend.IsVisible)
        {
            // rot holds this frame's turn in degrees, not the total: at 0.02 s a frame it is 1
            // degree about Y, multiplied onto the present local rotation.
            rot = new Vector3(0f, Time.DeltaTime * TurnRate, 0f);
            Object.LocalRotation = Object.LocalRotation * MathX.Euler(rot.X, rot.Y, rot.Z);
        }
        // The marker retires itself once its wagon no longer needs the depot or is inactive in the
        // scene. With no wagon assigned it stays up.
        if (tc != null && (!tc.need_to_station || !tc.Object.ActiveInHierarchy))
            return_to_pool();
    }

    public void return_to_pool() => Object.SetActive(false);
}

/// <summary>The uncoupling marker, just in front of the wagon at the uncoupling point.</summary>
public sealed partial class Disconnect_Indicator : Component
{
    public controls? ctrl;
    public Vector3 shift_pos;
    public MeshRenderer? rend;
    public float max_alpha = 0.39215687f;
    public Rgba color = new(1f, 0.3529412f, 0f, 1f);
    public const string color_id = "_TintColor";

    protected override void Start()
    {
        ctrl = Game.Find("Interface Camera")?.GetComponent<controls>();
        rend = Object.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        // Starts fully transparent, so nothing shows until Frame has a usable train and computes
        // an alpha.
        color = color.WithAlpha(0f);
        rend?.Material.SetColor(color_id, color);
    }

    protected override void Frame()
    {
        var t = ctrl?.train;
        // Leaving here keeps the last pose and colour. The zero count must be caught before the
        // clamp below, whose upper bound would otherwise be -1.
        if (t == null || t.train_collided || t.Real_wagon_count == 0)
            return;
        // disconnect_index may lie outside the train, so it is folded to an existing wagon: with 4
        // wagons, an index of 6 gives wagon 3.
        var w = t.wagon_tc[MathX.Clamp(t.disconnect_index, 0, t.Real_wagon_count - 1)];
        // Replaces Z alone, in the wagon's own space, so X and Y keep their configured shift. With
        // first_axis at 5 the marker sits at local Z -5.2.
        shift_pos = shift_pos with { Z = -0.2f - w.first_axis };
        Object.Position = w.Object.TransformPoint(shift_pos);
        Object.LookAt(w.Object.Position);
        float hud = ctrl!.top_interface?.Alpha ?? 1f;
        // Alpha follows the top interface's alpha and falls with speed: full at standstill, half
        // at speed 1, zero at speed 2.
        color = color.WithAlpha(MathX.Lerp(max_alpha * hud, 0f, t.speed * 0.5f));
        rend?.Material.SetColor(color_id, color);
    }
}

/// <summary>The blinking no-power icon, shown while the next switch's branch has no overhead line.</summary>
public sealed partial class No_electricity_icon : Component
{
    public Rgba color_block = new(1f, 0.2f, 0.1f, 1f);
    public Rgba color_electricity = new(1f, 0.85f, 0.2f, 1f);
    public MeshRenderer? rend_block,
        rend_electricity;
    public Rgba curcolor;
    public const string colorID = "_Color";
    public float phase;

    protected override void Start()
    {
        // Child order matters: the first child is the electricity part and the second the block
        // part. A missing child leaves its renderer null and Frame skips it.
        rend_electricity =
            Object.Children.Count > 0
                ? Object.Children[0].GetComponentInChildren<MeshRenderer>(includeHidden: true)
                : null;
        rend_block =
            Object.Children.Count > 1
                ? Object.Children[1].GetComponentInChildren<MeshRenderer>(includeHidden: true)
                : null;
    }

    protected override void Frame()
    {
        // A sawtooth from 0 to just under 0.5 that restarts twice a second. At 1.3 s it is 0.3, so
        // both colours are scaled to 0.3; they brighten gradually, then drop to dark.
        phase = (float)(Time.Now % 0.5);
        if (rend_block != null)
            rend_block.ColorOverride = curcolor = color_block * phase;
        if (rend_electricity != null)
            rend_electricity.ColorOverride = color_electricity * phase;
    }
}

/// <summary>Sizes its image's touch surface on the frame after the layout has run.</summary>
public sealed partial class SetImageCollider : Component
{
    /// <summary>
    /// Goes through Call with zero delay instead of running set_size directly, so that the layout
    /// has been done by then.
    /// </summary>
    protected override void Start() => Call(set_size, 0f);

    public void set_size()
    {
        if (Object.GetComponent<UiImage>() is { } image)
            image.TouchTarget = true;
        // The work is needed once, so the component switches itself off even when no image was
        // found.
        Enabled = false;
    }
}

/// <summary>The catch-all touch surface behind the buttons: the whole canvas.</summary>
public sealed partial class SetInterfaceBoxCollider : Component
{
    protected override void Start()
    {
        var rect = Object.GetComponent<UiRect>();
        rect?.Stretch();
        // An image already on the object keeps its colour; one added here is clear, so it takes
        // touches without being seen.
        var image = Object.GetComponent<UiImage>() ?? Object.AddComponent<UiImage>(i => i.Color = Rgba.Clear);
        image.TouchTarget = true;
    }
}

/// <summary>Gives a text box the height that its text wants.</summary>
public sealed partial class SetTextHeightToReal : Component
{
    protected override void Start()
    {
        if (Object.GetComponent<UiRect>() is { } r && Object.GetComponent<UiText>() is { } t)
            r.SizeDelta = new Vector2(r.SizeDelta.X, t.PreferredSize.Y);
    }
}

/// <summary>Sizes its image to a square twice the larger side of the canvas.</summary>
public sealed partial class FocusImageSize : Component
{
    protected override void Start()
    {
        var canvas = Game.Find("Canvas")?.GetComponent<Canvas>();
        if (canvas == null || Object.GetComponent<UiRect>() is not { } r)
            return;
        var pixels = Game.Host.ScreenSize;
        // Screen pixels are divided by the canvas scale to get canvas units. For 1920 by 1080 at
        // scale 2 the side is 2 * 1920 / 2 = 1920. The floor of 0.001 keeps a zero scale from
        // dividing by zero.
        float side = 2f * MathF.Max(pixels.X, pixels.Y) / MathF.Max(canvas.ScaleFactor, 1e-3f);
        r.SizeDelta = new Vector2(side, side);
    }
}

/// <summary>A frame-rate readout in the corner, with the stored version.</summary>
public sealed partial class FPSDisplay : Component
{
    public float deltaTime;
    public float fps;
    public float vesrion;
    public string text = "";

    protected override void SetUp() => vesrion = Game.Settings.GetFloat("Version");

    protected override void Frame()
    {
        // Moves a tenth of the way to the newest frame time, which steadies the readout. It starts
        // from 0, so with 0.02 s frames the first value is 0.002 s, shown as 500, and it then
        // settles toward 50. Unscaled time keeps slow motion or a pause out of the figure.
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        fps = deltaTime > 0f ? 1f / deltaTime : 0f;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        text = vesrion.ToString("0.000", inv) + "   " + fps.ToString("0.0", inv);
        var screen = Game.Host.ScreenSize;
        // Text height is 2 percent of the screen height in whole pixels: 1080 gives 21.
        int h = (int)screen.Y * 2 / 100;
        Overlay.Text(new Vector2(screen.X / 42f, screen.Y), text, h, new Rgba(1f, 0.5f, 0.5f, 1f));
    }
}
