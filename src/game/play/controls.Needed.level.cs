/*
 * Finds the controls component through the current game on each access, without caching.
 */
namespace Headshunt.Railway;

public sealed partial class controls : Component
{
    public static controls CTRL => Game.Current.Singleton<controls>()!;

    public bool realistic_mode_value;
    public bool simple_terrain_shader_value;
    public float fxvolume_value = 1f;
}
