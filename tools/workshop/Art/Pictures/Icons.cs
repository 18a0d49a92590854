namespace Headshunt.Workshop.Art.Pictures;

public static class Icons
{
    public static List<Output> Outputs() => [];
}
