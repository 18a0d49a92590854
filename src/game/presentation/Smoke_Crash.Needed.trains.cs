namespace Headshunt.Railway;

// What the crash-effect pool writes into each of its effects. The particle settings stand here
// until the effect has a particle system to carry them.
public sealed partial class Smoke_Crash : Component
{
    public int index;
    public int type;
    public Rgba color = Rgba.White;
    public float life;
    public float time;
    public bool return_to_pool_called;
    public float startSpeed;

    /// <summary>The effect's particles are playing.</summary>
    public bool playing;
    public float start_size,
        start_speed,
        start_lifetime,
        emission_rate;
    public Rgba start_color = Rgba.White;

    public void Look(float size, float speed, float lifetime, float rate, Rgba start)
    {
        start_size = size;
        start_speed = speed;
        start_lifetime = lifetime;
        emission_rate = rate;
        start_color = start;
    }
}
