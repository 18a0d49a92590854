namespace Headshunt.Railway;

/// <summary>Spreads the track-side sparks over the switches at scene start, and again on a restart in place.</summary>
public sealed partial class ElectricShockGenerator : Component
{
    public static ElectricShockGenerator? instance => Game.Current.Singleton<ElectricShockGenerator>();

    /// <summary>The spark template; without one the template "ElectricShock" is used, if the content has it.</summary>
    public Template? obj;
    public int quantity;
    public SceneObject[] ElectricShocks = [];
    public int step;
    public int rnd_step;
    public Vector3[] points = [];
    public int[] switch_point_number = [];
    public float[] electricity = [];
    PathAnalizer? _network;

    const int StartSpread = 10;
    const int RestartSpread = 30;

    static bool Realistic(Game game) =>
        game.Find("Interface Camera")?.GetComponent<controls>()?.realistic_mode_value == true;

    protected override void Start()
    {
        if (Realistic(Game))
            return;
        if (instance == null || instance.IsRemoved)
            Game.SetSingleton(this);
        _network = Game.Find("path")?.GetComponent<PathAnalizer>();
        var template = obj ?? Game.Resources.TemplateOrNull("ElectricShock");
        if (_network == null || template == null)
            return;
        points = _network.points;
        switch_point_number = _network.switch_point_number;
        electricity = _network.electricity;
        step = switch_point_number.Length / (quantity + 1);
        ElectricShocks = new SceneObject[quantity];
        for (int i = 0; i < quantity; i++)
        {
            rnd_step = Game.Random.Range(0, StartSpread);
            var spark = Game.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            spark.Name += Num.S(i);
            ElectricShocks[i] = spark;
            place(spark, rnd_step + i * step);
        }
    }

    public void restart()
    {
        if (Realistic(Game) || _network == null)
            return;
        for (int i = 0; i < ElectricShocks.Length; i++)
        {
            rnd_step = Game.Random.Range(0, RestartSpread);
            place(ElectricShocks[i], rnd_step + i * step);
        }
    }

    /// <summary>Puts a spark on a switch point; it shows only under the wire, and not at all past the last switch.</summary>
    void place(SceneObject spark, int switchIndex)
    {
        if (switchIndex >= switch_point_number.Length)
        {
            spark.SetActive(false);
            return;
        }
        int s = switch_point_number[switchIndex];
        spark.Position = points[s];
        if (ElectricShock.IsChineseEdition)
            spark.LookAt(points[_network!.get_next_point(s, 1)]);
        spark.SetActive(electricity[s] >= 0.5f);
    }
}
