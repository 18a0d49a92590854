namespace Headshunt.Railway;

// Steps that other topics of the play controller own; the least that the set-up needs of them.
public sealed partial class controls
{
    public void Set_Target_Train_at_Start() { }

    public void LoadUserPrefs()
    {
        var s = Game.Settings;
        realistic_mode_value = s.GetInt(realistic_mode) != 0;
        simple_terrain_shader_value = s.GetInt(simple_terrain_shader) != 0;
        fxvolume_value = s.GetFloat(fxvolume, 1f);
        musicvolume_value = s.GetFloat(musicvolume, 0.5f);
        mission_complete_value = s.GetInt(mission_complete);
    }

    public void set_controls_for_train_type() { }

    void StartConsole() { }
}
