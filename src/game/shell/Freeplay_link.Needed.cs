namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class Freeplay_link : Component
{
    public string task = "";

    public string train = "";

    public int train_color_version;

    public int train_power_type;

    public int difficulty;

    public int season;
}
