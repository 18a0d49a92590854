namespace Headshunt.Railway;

/// <summary>
/// The map camera: frames the level's scheme from above, follows the driven consist or stays where
/// the player left it, pans and zooms toward a pinch, and keeps the map markers a sensible size.
/// Its right is -X and its up is -Z, so the pan and zoom move the view with the fingers.
/// </summary>
public sealed partial class CameraMinimap : Component
{
    public float min_zoom;
    public float max_zoom = 100f;
    public float zoom_memory;
    public Camera? cam;
    public MeshRenderer? rend;
    public Vector3 pos;
    public Vector3 last_train_pos;
    public SceneObject? main_transform,
        target_transform,
        target_freetrain_diplay_transform;
    public Vector3 main_scale,
        target_scale,
        target_freetrain_diplay_scale;
    public Vector3 point_memory;
    public Vector3 pos_memory;
    public Vector3 target_freetrain_diplay_minimal_scale = new(30f, 30f, 30f);
    public ObjectsGenerator? objgen;
    public Action minimap_camera_position = () => { };

    /// <summary>The scheme's extent on the ground: its bounds from the renderer's radius or the level.</summary>
    public Vector3 BoundsMin,
        BoundsMax;

    /// <summary>
    /// The stretch of ground that the map's picture covers, wider than the scheme's bounds. The view never leaves
    /// it, so no zoom or pan shows the empty space beyond the picture.
    /// </summary>
    public Vector3 PictureMin,
        PictureMax;

    /// <summary>The map camera looks straight down with its right along -X and its up along -Z.</summary>
    public static readonly Quaternion LookingDown = MathX.LookRotation(-Vector3.UnitY, -Vector3.UnitZ);

    protected override void Start()
    {
        minimap_camera_position = minimap_camera_position_to_free;
        cam = Object.GetComponent<Camera>();
        objgen = Game.Find("objects")?.GetComponent<ObjectsGenerator>();
        var scheme = objgen != null ? FindScheme(objgen.Level_name + "_scheme(Clone)") : null;
        rend = scheme?.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        if (scheme?.GetComponent<SchemeBounds>() is { } b)
        {
            BoundsMin = b.Min;
            BoundsMax = b.Max;
            PictureMin = b.PictureMin;
            PictureMax = b.PictureMax;
        }
        var center = (BoundsMin + BoundsMax) * 0.5f;
        Object.Rotation = LookingDown;
        float d = BoundsMax.Z - BoundsMin.Z;
        float w = BoundsMax.X - BoundsMin.X;
        float aspect = Aspect;
        if (d < w / aspect)
            d = w / aspect;
        min_zoom = 200f + 0.5f * d;
        if (cam != null)
        {
            cam.Orthographic = true;
            cam.OrthographicSize = min_zoom;
        }
        Place(new Vector3(center.X, 500f, center.Z));
        pos = Object.Position;
        main_transform = Game.Find("minimapMainTrain");
        target_transform = Object.Parent?.FindDeep("minimap_target") ?? Game.Find("minimap_target");
        target_freetrain_diplay_transform =
            Game.Find("interface(Clone)")?.FindDeep("minimap_freetrain_disp_target")
            ?? Game.Find("minimap_freetrain_disp_target");
        main_scale = (main_transform?.LocalScale ?? Vector3.One) * min_zoom * 0.0003f;
        target_scale = (target_transform?.LocalScale ?? Vector3.One) * min_zoom * 0.0003f;
        target_freetrain_diplay_scale = (target_transform?.LocalScale ?? Vector3.One) * min_zoom * 0.0002f;
        ApplyZoom();
    }

    SceneObject? FindScheme(string name)
    {
        foreach (var o in Game.Objects.All)
            if (!o.IsRemoved && o.Name == name)
                return o;
        return null;
    }

    float Aspect => cam?.Aspect ?? 16f / 9f;

    float Size
    {
        get => cam?.OrthographicSize ?? min_zoom;
        set
        {
            if (cam != null)
                cam.OrthographicSize = value;
        }
    }

    protected override void Frame() => minimap_camera_position();

    SceneObject? MiddleWagon(MainTrain t) => t.Real_wagon_count > 0 ? t.wagon[t.Real_wagon_count / 2] : null;

    public void minimap_camera_position_to_free() { }

    public void minimap_camera_position_to_follow_main_train()
    {
        var t = objgen?.maintrain;
        if (t == null || t.Real_wagon_count == 0)
            return;
        var first = t.wagon[0].Position;
        if (first == last_train_pos)
            return;
        var middle = MiddleWagon(t)!.Position;
        Place(new Vector3(middle.X, Object.Position.Y, middle.Z));
        last_train_pos = first;
    }

    public void minimap_reset_pos()
    {
        var t = objgen?.maintrain;
        if (t == null || t.Real_wagon_count == 0)
            return;
        var middle = MiddleWagon(t)!.Position;
        Place(new Vector3(middle.X, Object.Position.Y, middle.Z));
        last_train_pos = t.wagon[0].Position;
    }

    public void minimap_set_camera_to_pos(Vector3 set_pos) =>
        Place(new Vector3(set_pos.X, Object.Position.Y, set_pos.Z));

    public void anim_minimap_camera_position_to_follow_main_train(Vector3 from_pos, float anim)
    {
        var t = objgen?.maintrain;
        if (t == null || t.Real_wagon_count == 0)
            return;
        var middle = MiddleWagon(t)!.Position;
        Place(Vector3.Lerp(from_pos, new Vector3(middle.X, Object.Position.Y, middle.Z), MathX.Clamp01(anim)));
    }

    /// <summary>After a change of size: the scheme's "_Amount" and the marker scales follow the zoom.</summary>
    void ApplyZoom()
    {
        float span = min_zoom - max_zoom;
        float t = span != 0f ? (Size - max_zoom) / span : 1f;
        float c = MathX.Clamp01(t);
        rend?.Material.SetFloat("_Amount", MathX.Lerp(-1.5f, min_zoom * 0.003f, c));
        // The marks of the train and the target keep their size on the screen: scaled with the view, not with
        // the zoom fraction, which would shrink them to nothing at full zoom-in and lose the train on the map.
        float k = MarkerShare(Size, min_zoom);
        if (main_transform != null)
            main_transform.LocalScale = main_scale * k;
        if (target_transform != null)
            target_transform.LocalScale = target_scale * k;
        if (target_freetrain_diplay_transform != null)
            target_freetrain_diplay_transform.LocalScale = Vector3.Lerp(
                target_freetrain_diplay_minimal_scale,
                target_freetrain_diplay_scale,
                c
            );
    }

    /// <summary>The share of their full scale that the train's and the target's marks have at a view size.</summary>
    public static float MarkerShare(float size, float minZoom) => minZoom > 0f ? MathX.Clamp01(size / minZoom) : 1f;

    /// <summary>
    /// Where a view's middle may stand along one axis so that the view, reaching half either way, stays inside
    /// lo..hi; a view wider than that stretch stands over its middle.
    /// </summary>
    public static float KeepInside(float middle, float half, float lo, float hi) =>
        hi - lo <= 2f * half ? (lo + hi) * 0.5f : MathX.Clamp(middle, lo + half, hi - half);

    /// <summary>Puts the camera at a position, moved only as far as keeps its view on the map's picture.</summary>
    void Place(Vector3 p)
    {
        if (PictureMax.X > PictureMin.X && PictureMax.Z > PictureMin.Z)
        {
            float s = Size;
            p.X = KeepInside(p.X, Aspect * s, PictureMin.X, PictureMax.X);
            p.Z = KeepInside(p.Z, s, PictureMin.Z, PictureMax.Z);
        }
        Object.Position = p;
    }

    Vector3 ClampToScheme(Vector3 p) =>
        new(MathX.Clamp(p.X, BoundsMin.X, BoundsMax.X), p.Y, MathX.Clamp(p.Z, BoundsMin.Z, BoundsMax.Z));

    public void move(Vector3 move_value)
    {
        var p = Object.Position;
        float s = Size;
        p.X -= 2f * Aspect * s * move_value.X;
        p.Z -= 2f * s * move_value.Y;
        Place(ClampToScheme(p));
    }

    public void zoom_mem(Vector3 point)
    {
        float s = Size;
        point_memory = ClampToScheme(
            Object.Position + new Vector3((0.5f - point.X) * 2f * Aspect * s, 0f, (0.5f - point.Y) * 2f * s)
        );
        zoom_memory = s;
        pos_memory = Object.Position;
    }

    public void zoom_to_point(float zoom_value)
    {
        zoom(zoom_value);
        float s = Size;
        if (s <= max_zoom)
            return;
        float k = zoom_memory - max_zoom != 0f ? (zoom_memory - s) / (zoom_memory - max_zoom) : 0f;
        Place(Vector3.Lerp(pos_memory, point_memory, MathX.Clamp01(k)));
    }

    public void zoom(float zoom_value)
    {
        Size = MathX.Clamp(Size + zoom_value, max_zoom, min_zoom);
        ApplyZoom();
        // A wider view may now reach past the picture's edge.
        Place(Object.Position);
    }

    public void reset_after_restart()
    {
        var ctrl = controls.CTRLOrNull;
        if (ctrl != null && ctrl.minimap_follow_train_status)
        {
            minimap_reset_pos();
            minimap_camera_position = minimap_camera_position_to_follow_main_train;
        }
        else
            minimap_camera_position = minimap_camera_position_to_free;
    }
}

/// <summary>The ground extent of a map scheme, given by the level's baked scheme template.</summary>
public sealed partial class SchemeBounds : Component
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>The ground that the scheme's picture covers: the bounds, or more round them.</summary>
    public Vector3 PictureMin;
    public Vector3 PictureMax;
}
