/*
 * Decides which handler receives a wagon's contacts and what colour its map marker shows. The
 * public setters choose an owner kind, some also setting the owner reference, and all end in
 * Route, whose stored delegate contact_report later invokes. The handlers dereference mtcur, ftcur
 * or dt without a null check, so the matching reference must be set before the next contact
 * arrives.
 */
namespace Headshunt.Railway;

public sealed partial class TrainCollisionMain
{
    public Rgba color_dummy = new(0f, 0.36f, 0f, 1f);
    public Rgba color_free = new(0f, 0f, 0.8f, 1f);
    public Rgba color_free_selected = new(1f, 0.5f, 0f, 1f);
    public Rgba color_main = new(1f, 0f, 0f, 1f);

    /// <summary>The map marker's renderer; none where the marker template is missing.</summary>
    public MeshRenderer? rend;

    /// <summary>
    /// Kept after first use, since converting an instance method to a delegate allocates a new
    /// object each time.
    /// </summary>
    Action? mainHandler,
        freeHandler,
        dummyHandler;

    /// <summary>
    /// Sets handler and kind together so that collision_type agrees with the delegate in use.
    /// </summary>
    void Route(Action handler, byte kind)
    {
        collision = handler;
        collision_type = kind;
    }

    Action MainHandler => mainHandler ??= collision_Main;
    Action FreeHandler => freeHandler ??= collision_Free;
    Action DummyHandler => dummyHandler ??= collision_Dummy;

    public void set_collision_at_start_to_maintrain(bool basetrain)
    {
        if (basetrain)
        {
            mtcur = mt_this_train;
            Route(MainHandler, Driven);
        }
        else
        {
            ftcur = ft;
            Route(FreeHandler, Loose);
        }
    }

    /// <summary>
    /// Leaves mtcur as it stands; the global variant below first points it at the generator's
    /// driven train.
    /// </summary>
    public void set_collision_func_to_main() => Route(MainHandler, Driven);

    public void set_collision_func_to_main_global()
    {
        mtcur = ObjectsGenerator.OGOrNull?.maintrain;
        Route(MainHandler, Driven);
    }

    public void set_collision_func_to_free()
    {
        ftcur = ObjectsGenerator.OGOrNull?.maintrain?.freetrainMirror;
        Route(FreeHandler, Loose);
    }

    public void set_collision_func_to_free_simple() => Route(FreeHandler, Loose);

    public void set_collision_func_to_dummy() => Route(DummyHandler, Ai);

    /// <summary>
    /// Returns the wagon to the consist it started in if that is still enabled, else to the driven
    /// train.
    /// </summary>
    public void re_set_collision_func()
    {
        ftcur = ft;
        if (ftcur != null && ftcur.Enabled)
            Route(FreeHandler, Loose);
        else
        {
            mtcur = ObjectsGenerator.OGOrNull?.maintrain;
            Route(MainHandler, Driven);
        }
    }

    public void set_free_to_defaultcolor()
    {
        if (rend != null)
            SetMarkerColor(color_free);
    }

    public void set_free_to_selectedcolor() => SetMarkerColor(color_free_selected);

    public void set_to_dummy_color() => SetMarkerColor(color_dummy);

    public void set_free_to_maincolor()
    {
        if (rend != null)
            SetMarkerColor(color_main);
    }

    void SetMarkerColor(Rgba c)
    {
        if (rend != null)
            rend.ColorOverride = c;
    }

    /// <summary>
    /// Channels are not clamped: color_free's blue goes from 0.8 to 1, its alpha from 1 to 1.2.
    /// </summary>
    static Rgba Brighter(Rgba c) => new(c.R + 0.2f, c.G + 0.2f, c.B + 0.2f, c.A + 0.2f);

    /// <summary>A small box over the wagon on the map view, coloured by the owner kind.</summary>
    void MakeMarker()
    {
        Template? cube = Game.Resources.TemplateOrNull("minimap_cube");
        if (cube == null)
            return;
        SceneObject marker = Game.Instantiate(cube, Object);
        marker.LocalScale = new Vector3(4f, 1f, first_axis + second_axis + third_axis);
        // Raised 5 units and shifted half of second_axis along the wagon.
        marker.SetLocalPose(new Vector3(0f, 5f, second_axis * 0.5f), Quaternion.Identity);
        rend = marker.GetComponentInChildren<MeshRenderer>(includeHidden: true);
    }
}
