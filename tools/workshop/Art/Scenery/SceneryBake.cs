namespace Headshunt.Workshop.Art.Scenery;

public static class SceneryBake
{
    public static List<Output> Outputs() => [];
}
