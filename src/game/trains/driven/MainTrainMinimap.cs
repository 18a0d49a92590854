namespace Headshunt.Railway;

/// <summary>Marks the driven consist on the map view, over its middle wagon.</summary>
public sealed partial class MainTrainMinimap : Component
{
    public Vector3 tempPos;

    /// <summary>The mark floats this high over the wagon.</summary>
    const float Height = 15f;

    protected override void Frame()
    {
        if (ObjectsGenerator.OGOrNull?.maintrain is not { } mt || mt.Real_wagon_count == 0)
            return;
        tempPos = mt.wagon[mt.Real_wagon_count / 2].Position + new Vector3(0f, Height, 0f);
        Object.SetPose(tempPos, mt.averageQuat);
    }
}
