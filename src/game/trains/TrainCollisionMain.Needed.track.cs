/*
 * Records a wagon's slot in its consist's arrays, which connect() renumbers, and the trains it is
 * tied to.
 */
namespace Headshunt.Railway;

public sealed partial class TrainCollisionMain : Component
{
    /// <summary>Owner kind: 0 driven, 1 loose, 2 AI.</summary>
    public int collision_type;
    public int index;
    public float first_axis;
    public float second_axis;
    public float third_axis;
    public FreeTrain? ft;
    public FreeTrain? ftcur;
    public MainTrain? mtcur;
    public DummyTrain? dt;
}
