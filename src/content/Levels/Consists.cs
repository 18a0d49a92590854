/*
 * Resolves a consist's wagon names to vehicles, throwing on an unknown one before anything is put
 * on the track.
 */
namespace Headshunt.Content;

/// <summary>Loose consists that scenes put on the line.</summary>
public static class Consists
{
    public static SceneObject Place(Game g, LooseConsist c, Place at)
    {
        var wagons = new List<Vehicle>();
        foreach (var w in c.Wagons)
            wagons.Add(
                Stock.Wagons.TryGetValue(w, out var v)
                    ? v
                    : throw new KeyNotFoundException($"{c.Name}: no wagon kind \"{w}\"")
            );
        // Facing comes from the consist's own Direction; the place's Increment is not used.
        return RollingStock.LooseConsist(g, c.Name, wagons, at.Point, c.Direction);
    }
}
