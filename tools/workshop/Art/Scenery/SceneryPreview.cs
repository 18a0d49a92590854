namespace Headshunt.Workshop.Art.Scenery;

public static class SceneryPreview
{
    public static void Write(string dir) { }
}
