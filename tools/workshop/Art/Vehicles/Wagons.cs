namespace Headshunt.Workshop.Art.Vehicles;

public static class WagonFleet
{
    public static IEnumerable<Vehicle> All() => [];
}
