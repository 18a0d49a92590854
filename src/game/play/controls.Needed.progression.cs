namespace Headshunt.Railway;

// Other topics of the play controller that target progression calls into.
public sealed partial class controls
{
    public void mission_complete_window() { }

    public void mission_fail_by_accidend_window() { }

    public void SavePointsPrefNotAdditive() { }

    public void mission_fail_window() { }

    string Dictionary(string key) => key;
}
