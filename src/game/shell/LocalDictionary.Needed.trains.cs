/*
 * Serves a string table from the current game's shared state; its keys compare ordinally, so case
 * matters.
 */
namespace Headshunt.Railway;

// The texts that the consists show.
public sealed partial class LocalDictionary : Component
{
    sealed class Table
    {
        public readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);
    }

    public static Dictionary<string, string> dictionary => Game.Current.Shared<Table>().entries;
}
