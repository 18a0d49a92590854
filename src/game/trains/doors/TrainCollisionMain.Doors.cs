namespace Headshunt.Railway;

// A wagon's door leaves: found once in its model, moved by the door cycle of its consist.
public sealed partial class TrainCollisionMain
{
    /// <summary>A wagon has at most this many leaves, named "dver01" to "dver12" under "parent/doors".</summary>
    public const int MaxDoorLeaves = 12;

    /// <summary>How far a swinging leaf turns when fully open, as a quaternion's y part.</summary>
    const float SwingAmount = 0.65f;

    public float door_open_ampl;
    public bool doors_side_invert;
    public List<SceneObject> doors_trans = [];
    public List<Vector3> door_start_pos = [];
    public List<Vector3> door_end_pos = [];
    public int[] doors_side = [];
    public float[] door_mult = [];
    public bool doors_status;
    public float door_anim;
    public int station_side_cur;
    public Quaternion door_rot;

    /// <summary>The door animation of this wagon's door kind.</summary>
    public Action? door_animation;

    /// <summary>Finds the wagon's door leaves: the lower half of the numbers on one side, the upper half on the other.</summary>
    public void init_doors(
        bool allow_door_open_init,
        byte door_open_type,
        bool doors_side_invert_init,
        float door_open_ampl_init
    )
    {
        doors_side_invert = doors_side_invert_init;
        allow_door_open = allow_door_open_init;
        door_open_ampl = door_open_ampl_init;
        door_animation = door_open_type == 1 ? door_animation_type_1 : door_animation_type_0;
        SceneObject? doors = Object.Find("parent/doors");
        doors_trans.Clear();
        door_start_pos.Clear();
        door_end_pos.Clear();
        if (doors == null)
        {
            doors_side = [];
            door_mult = [];
            return;
        }
        var found = new SceneObject?[MaxDoorLeaves + 1];
        int count = 0;
        for (int j = 1; j <= MaxDoorLeaves; j++)
        {
            found[j] = doors.Find(LeafName(j));
            if (found[j] != null)
                count++;
        }
        doors_side = new int[count];
        door_mult = new float[count];
        int b = 0;
        for (int j = 1; j <= doors.Children.Count && j <= MaxDoorLeaves; j++)
            if (found[j] != null)
                b++;
        int i = 0;
        for (int j = 1; j <= b; j++)
        {
            if (found[j] is not { } leaf)
                continue;
            int side = 1;
            int d = i % 2 == 0 ? 1 : -1;
            if (j > b / 2)
            {
                side = -1;
                d = -d;
            }
            if (doors_side_invert)
            {
                side = -side;
                d = -d;
            }
            doors_trans.Add(leaf);
            doors_side[i] = side;
            door_start_pos.Add(leaf.LocalPosition);
            door_end_pos.Add(leaf.LocalPosition + new Vector3(0f, 0f, d * door_open_ampl));
            door_mult[i] = -(d * side);
            i++;
        }
    }

    public static string LeafName(int j) => j < 10 ? "dver0" + Num.S(j) : "dver" + Num.S(j);

    /// <summary>Every leaf back to where it stands closed.</summary>
    public void door_to_start_pos()
    {
        for (int i = 0; i < doors_trans.Count; i++)
            doors_trans[i].SetLocalPose(door_start_pos[i], Quaternion.Identity);
    }

    /// <summary>Whether leaf <paramref name="i"/> moves in this cycle: closing, any leaf not at rest; opening, the platform side.</summary>
    bool LeafMoves(int i, bool atRest) =>
        doors_status ? !atRest : station_side_cur == 0 || doors_side[i] == station_side_cur;

    /// <summary>Sliding leaves.</summary>
    public void door_animation_type_0()
    {
        float a = MathX.Clamp01(door_anim);
        for (int i = 0; i < doors_trans.Count; i++)
        {
            SceneObject leaf = doors_trans[i];
            if (LeafMoves(i, leaf.LocalPosition == door_start_pos[i]))
                leaf.LocalPosition = door_start_pos[i] + a * (door_end_pos[i] - door_start_pos[i]);
        }
    }

    /// <summary>Swinging leaves.</summary>
    public void door_animation_type_1()
    {
        float a = MathX.Clamp01(door_anim);
        for (int i = 0; i < doors_trans.Count; i++)
        {
            SceneObject leaf = doors_trans[i];
            door_rot = leaf.LocalRotation;
            if (!LeafMoves(i, door_rot == Quaternion.Identity))
                continue;
            door_rot.Y = a * door_mult[i] * SwingAmount;
            leaf.LocalRotation = door_rot;
        }
    }
}
