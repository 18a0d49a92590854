/*
 * Holds the start data from which Start places the consist; ChooseStartPoint may replace
 * start_cur.
 */
namespace Headshunt.Railway;

public sealed partial class MainTrain : Component
{
    public int texture_version;
    public bool base_train;
    public int start_cur;
    public int[] start_points = [0];
    public int start_increment = 1;
    public SceneObject[] wagon = [];
}
