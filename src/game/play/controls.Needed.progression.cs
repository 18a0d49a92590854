namespace Headshunt.Railway;

// Other topics of the play controller that target progression calls into.
public sealed partial class controls
{
    public void mission_complete_window() { }

    public void mission_fail_by_accidend_window() { }

    public void SavePointsPrefNotAdditive() { }

    public IEnumerator Check_Target_Pereodicaly_Switch_Train()
    {
        yield break;
    }

    public IEnumerator Check_Target_Pereodicaly_Stop_Crazy_Train()
    {
        yield break;
    }

    public IEnumerator Check_Speed_Pereodicaly()
    {
        yield break;
    }

    public IEnumerator Check_Passenger_Task_Time_Pereodicaly()
    {
        yield break;
    }

    public IEnumerator Check_Target_Pereodicaly_Simple()
    {
        yield break;
    }

    void ShowTimeLimit(bool shown, string name = "", string value = "") { }

    string Dictionary(string key) => key;
}
