namespace Headshunt.Railway;

// What the consists call of the sound manager.
public sealed partial class AudioManager : Component
{
    public int hit_hard,
        hit_soft,
        bonus_speed_up,
        bonus_speed_down,
        side_switch;

    /// <summary>Sound indices of the one-shots asked for, in order.</summary>
    public readonly List<int> played = [];

    public void Play_Positional_Sound(int num, Vector3 pos, float distance, float volume) => played.Add(num);

    public void Play_UI_Sound(int num, float volumescale) => played.Add(num);
}
