/*
 * Five door arrays share one index and are filled together from the wagon models. The two
 * animations read them to move a door from its rest pose at door_anim 0 to its open pose at 1, and
 * both leave the choice of doors to DoorMoves. BuildDoorTables must run first, with the doors
 * closed, because it takes their current positions as the rest pose. Colouring is separate:
 * set_texture goes through the renderers and picks each texture by part name.
 */
namespace Headshunt.Railway;

// Doors that open on the platform side, and the train's colour version, chosen once per scene.
public sealed partial class DummyTrain
{
    public SceneObject[] doors_trans = [];
    public int[] doors_side = [];
    public Vector3[] door_start_pos = [];
    public Vector3[] door_end_pos = [];
    public float[] door_mult = [];
    public bool doors_side_invert;
    public byte door_open_type;
    public float door_open_ampl = 0.45f;
    public float door_anim;
    public Quaternion door_rot;
    public bool doors_status;
    public Action door_animation = null!;
    /// <summary>
    /// Above 0 names one version, below 0 asks for a random draw limited by its magnitude, and 0
    /// uses the fallback textures alone.
    /// </summary>
    public int texture_version;
    public bool first_start = true;

    const int MostDoorsPerWagon = 8;

    /// <summary>Finds each wagon's doors ("dver001" .. "dver008" under "parent/doors") and their rest poses.</summary>
    void BuildDoorTables()
    {
        var found = new List<SceneObject>();
        var side = new List<int>();
        var ends = new List<Vector3>();
        for (int k = 0; k < Real_wagon_count; k++)
        {
            var model = wagon[k].Children.Count > 0 ? wagon[k].Children[0] : null;
            var doors = model?.Find("parent/doors");
            if (doors == null)
                continue;
            var own = new List<SceneObject>();
            for (int n = 1; n <= MostDoorsPerWagon; n++)
                if (doors.Find("dver00" + Num.S(n)) is { } d)
                    own.Add(d);
            // Halves are counted over the doors found, so a missing number closes up and does not
            // leave a gap.
            int half = own.Count / 2;
            for (int i = 0; i < own.Count; i++)
            {
                int d = found.Count;
                // Neighbours slide apart, and the second half mirrors the first. Four doors from d
                // = 0 get s = 1, -1, -1, 1 and sides 1, 1, -1, -1. The parity of d runs on through
                // the train, so an odd door count in one wagon swaps the signs in the next.
                int s = (d % 2 == 0 ? 1 : -1) * (i >= half ? -1 : 1) * (doors_side_invert ? -1 : 1);
                int sideOf = (i < half ? 1 : -1) * (doors_side_invert ? -1 : 1);
                found.Add(own[i]);
                side.Add(sideOf);
                ends.Add(own[i].LocalPosition + new Vector3(0f, 0f, s * door_open_ampl));
            }
        }
        doors_trans = [.. found];
        doors_side = [.. side];
        door_end_pos = [.. ends];
        door_start_pos = new Vector3[doors_trans.Length];
        door_mult = new float[doors_trans.Length];
        for (int d = 0; d < doors_trans.Length; d++)
        {
            door_start_pos[d] = doors_trans[d].LocalPosition;
            door_mult[d] = d % 2 == 0 ? -1f : 1f;
        }
    }

    /// <summary>
    /// With doors_status set, the doors that are off their rest pose move, whatever side they are
    /// on. Otherwise the side set on approach to the station decides, and 0 there takes both sides.
    /// </summary>
    bool DoorMoves(int d) =>
        doors_status
            ? doors_trans[d].LocalPosition != door_start_pos[d] || doors_trans[d].LocalRotation != Quaternion.Identity
            : station_side_cur == 0 || doors_side[d] == station_side_cur;

    /// <summary>Sliding doors.</summary>
    public void door_animation_type_0()
    {
        float t = MathX.Clamp01(door_anim);
        for (int d = 0; d < doors_trans.Length; d++)
            if (DoorMoves(d))
                doors_trans[d].LocalPosition = door_start_pos[d] + (door_end_pos[d] - door_start_pos[d]) * t;
    }

    /// <summary>Swing doors: the y part of the rotation goes from 0 to a pair's opposite swings.</summary>
    public void door_animation_type_1()
    {
        float t = MathX.Clamp01(door_anim);
        for (int d = 0; d < doors_trans.Length; d++)
        {
            if (!DoorMoves(d))
                continue;
            // Only Y is overwritten, so W carries over from the last step and the angle depends on
            // the steps before. Held at t = 1, Y settles at 0.65 and W near 0.76, a swing of about
            // 81 degrees.
            door_rot = doors_trans[d].LocalRotation;
            door_rot.Y = door_mult[d] * 0.65f * t;
            doors_trans[d].LocalRotation = Quaternion.Normalize(door_rot);
        }
    }

    void DoorsToRest()
    {
        door_anim = 0f;
        for (int d = 0; d < doors_trans.Length; d++)
            doors_trans[d].SetLocalPose(door_start_pos[d], Quaternion.Identity);
    }

    /// <summary>Gives the train's renderers the textures of its colour version, once per scene.</summary>
    public void set_texture()
    {
        if (!first_start)
            return;
        first_start = false;
        var renderers = new List<MeshRenderer>();
        Object.GetComponentsInChildren(renderers);
        int v = texture_version < 0 ? Game.Random.Range(1, -texture_version + 1) : texture_version;
        bool coachDrawn = false;
        var res = Game.Resources;
        bool simple = controls.CTRLOrNull?.simple_terrain_shader_value ?? false;
        foreach (var r in renderers)
        {
            if (r.Material.Name != "train")
                continue;
            // This comes before the hull test, so hull parts also get the simple material though
            // they get no texture override.
            if (simple && res.Material("material/train_simple") is { } m)
                r.Material = m;
            string part = r.Object.Parent?.Name ?? "";
            if (part.Contains("hull", StringComparison.Ordinal))
                continue;
            part = TrainTextures.PartName(part, r.Object);
            string? found = null;
            if (texture_version < 0)
            {
                // A redrawn v stays in force for the renderers that follow, until another draw
                // replaces it.
                if (TrainTextures.IsFreightPart(part) && Game.Random.Value > 0.7f)
                    v = Game.Random.Range(1, 4);
                if (!coachDrawn && part.Contains("vagon_passenger", StringComparison.Ordinal))
                {
                    coachDrawn = true;
                    v = Game.Random.Range(1, 4);
                }
                // A draw of 3 tries v3, then v2, then the fallback; a draw of 1 goes straight to
                // the fallback.
                for (int c = v; c >= 2 && found == null; c--)
                    found = TrainTextures.Existing(res, "textures/trains/v" + Num.S(c) + "/" + part);
            }
            else if (texture_version > 0)
                found = TrainTextures.Existing(res, "textures/trains/v" + Num.S(texture_version) + "/" + part);
            found ??= TrainTextures.Fallback(res, part);
            if (found != null)
                r.SetTextureOverride("_MainTex", found);
        }
    }
}
