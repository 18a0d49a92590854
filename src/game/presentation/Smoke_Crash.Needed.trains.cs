namespace Headshunt.Railway;

// What the crash-effect pool writes into the fading controller of each of its effects.
public sealed partial class Smoke_Crash : Component
{
    public int index;
    public int type;
    public Rgba color = Rgba.White;
    public float life;
    public float time;
    public bool return_to_pool_called;
    public float startSpeed;
}
