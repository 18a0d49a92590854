namespace Headshunt.Railway;

/// <summary>What the driven and the loose consists do alike with their wagons' doors.</summary>
public static class ConsistDoors
{
    /// <summary>Every child of the consist object that is a wagon learns the consist's door settings.</summary>
    public static void InitByWagon(SceneObject consist, bool allow, byte type, bool invert, float ampl)
    {
        var children = consist.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GetComponent<TrainCollisionMain>()?.init_doors(allow, type, invert, ampl);
    }
}
