namespace Headshunt.Workshop.Art.Pictures;

public static class TerrainTextures
{
    public static List<Output> Outputs() => [];
}
