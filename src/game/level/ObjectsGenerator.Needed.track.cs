/*
 * Holds the level's name and its train, null until one is assigned.
 */
namespace Headshunt.Railway;

public sealed partial class ObjectsGenerator : Component
{
    public string Level_name = "";
    public MainTrain? maintrain;
}
