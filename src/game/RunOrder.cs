namespace Headshunt.Railway;

/// <summary>
/// The one place that says in which order component kinds run their set-up, start, frame and
/// physics steps. Kinds not listed run at 0, in creation order.
/// </summary>
public static class RunOrder
{
    static readonly Dictionary<string, int> Order = new(StringComparer.Ordinal)
    {
        // The menu's store reads the stored settings before any menu part looks at them, the advert
        // controller of the run registers (or a later copy removes itself), then the language is chosen.
        ["MenuSettingsStore"] = -400,
        ["Advertisment"] = -390,
        ["LocalizeMain"] = -380,
        // The track network loads first and creates the interface, whose play controller sets up inside it.
        ["PathAnalizer"] = -300,
        // The message history registers itself before the play controller's start step looks for it.
        ["Messages"] = -250,
        ["controls"] = -200,
        // The loader reads what the play controller wrote and creates the player's locomotive.
        ["ObjectsGenerator"] = -100,
        ["DummyTrainGenerator"] = -50,
        ["DummyTrainGenerator_v2"] = -50,
        // A locomotive that is not the player's takes its start place from its loose consist's start step.
        ["FreeTrain"] = -20,
        ["MainTrain"] = -10,
    };

    public static int Of(Type t) => Order.TryGetValue(t.Name, out int o) ? o : 0;
}
