/*
 * Holds the driven consist's place on the track, its wagon arrays and its station and block
 * numbers, which the coupling and block code read and update.
 */
namespace Headshunt.Railway;

public sealed partial class MainTrain : Component
{
    public int train_id;
    public int cur;
    public int increment = 1;
    public Vector3 pos;
    public bool is_electric;
    public bool connect_status;
    /// <summary>
    /// After a coupling this is the last wagon's index: 5 wagons joined by 3 give 7.
    /// </summary>
    public int index_for_target;
    public float between_wagon_distance = 0.4f;
    public int Real_wagon_count;
    public TrainCollisionMain?[] wagon_tc = new TrainCollisionMain?[60];
    public Vector3[] wagon_pos = new Vector3[60];
    public Vector3[] wagon_pos_2 = new Vector3[60];
    public Vector3[] wagon_dir = new Vector3[60];
    public int[] points_passed = new int[242];
    public int sec_point;
    public int station_number_cur = -1;
    public int station_path_number_cur = -1;
    /// <summary>
    /// setpos renews this and its increment together from one init_block_point call.
    /// </summary>
    public int block_point_to_check;
    public int block_point_to_check_increment = 1;

    /// <summary>A power surge from a spark: 1 positive, otherwise negative.</summary>
    public void start_train_shock(int type) { }
}
