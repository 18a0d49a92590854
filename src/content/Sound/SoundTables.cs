/*
 * Builds the sound records for a gameplay scene: Level passes one row per sound through Entry,
 * which adds the clip path and the defaults. Each call makes a new array of new records, so a
 * caller that alters one leaves the next call's table as it was. The names are also a contract
 * with the trains: the engine, whistle and horn strings of a Locomotive, such as "engine_diesel"
 * or "tifon_er2", are entry names here, so renaming one means changing it there too. Entries
 * routed "positional" all have a blend of 1, while those routed "UI" keep the default of 0.
 */
namespace Headshunt.Content;

/// <summary>The sound tables of the scenes: every entry that the game looks up, with its clip and routing.</summary>
public static class SoundTables
{
    /// <summary>
    /// The clip path takes the entry's own name unless a clip is given: "engine" gives
    /// "sounds/engine", while "tifon" with clip "tifon_er2" gives "sounds/tifon_er2", the same path
    /// as the entry of that name. The distance is set whatever the blend, so a row that omits it
    /// gets 500, as "bonus_speed_up" does with its blend of 1.
    /// </summary>
    static Sound Entry(
        string name,
        string route,
        float volume = 1f,
        bool loop = false,
        float blend = 0f,
        float distance = 500f,
        string? clip = null
    ) =>
        new()
        {
            name = name,
            clip_path = "sounds/" + (clip ?? name),
            Set_To_Gameobject = route,
            volume = volume,
            loop = loop,
            spatial_blend = blend,
            maxDistance = distance,
        };

    /// <summary>A gameplay scene's table: the driven consist's loops, one-shots, interface sounds, traffic, music.</summary>
    public static Sound[] Level() =>
        [
            Entry("engine", "main", 0.7f, loop: true),
            Entry("engine_diesel", "main", 0.7f, loop: true),
            Entry("main_idle", "main_idle", 0.4f, loop: true),
            Entry("main_noise", "main_noise", 0.6f, loop: true),
            Entry("main_brake", "main_brake", 0.5f, loop: true),
            Entry("door_open", "positional", 0.8f, blend: 1f, distance: 150f),
            Entry("door_close", "positional", 0.8f, blend: 1f, distance: 150f),
            Entry("hit_soft", "positional", 0.8f, blend: 1f, distance: 200f),
            Entry("hit_hard", "positional", 1f, blend: 1f, distance: 400f),
            Entry("wagon_hitch", "positional", 0.9f, blend: 1f, distance: 200f),
            Entry("tifon", "positional", 1f, blend: 1f, distance: 600f, clip: "tifon_er2"),
            Entry("svistok", "positional", 1f, blend: 1f, distance: 600f, clip: "svistok_er2"),
            Entry("tifon_er2", "positional", 1f, blend: 1f, distance: 600f),
            Entry("svistok_er2", "positional", 1f, blend: 1f, distance: 600f),
            Entry("tifon_diesel", "positional", 1f, blend: 1f, distance: 600f),
            Entry("svistok_diesel", "positional", 1f, blend: 1f, distance: 600f),
            Entry("bonus_speed_up", "positional", 0.8f, blend: 1f),
            Entry("train_crane", "positional", 0.8f, blend: 1f, distance: 200f),
            Entry("train_repair", "positional", 0.8f, blend: 1f, distance: 200f),
            Entry("arrow_switch", "UI", 0.8f),
            Entry("objective_complete", "UI", 0.9f),
            Entry("side_switch", "UI", 0.7f),
            Entry("mission_fail", "UI", 0.9f),
            Entry("mission_complete", "UI", 0.9f),
            Entry("alert_green", "UI", 0.6f),
            Entry("alert_red", "UI", 0.6f),
            Entry("alert_yellow", "UI", 0.6f),
            Entry("alert_opendoor", "UI", 0.8f),
            Entry("switch_train", "UI", 0.8f),
            Entry("menu_click", "UI", 0.7f),
            Entry("bonus_speed_down", "UI", 0.8f),
            Entry("blocker", "blocker", 0.6f, loop: true, blend: 1f, distance: 120f),
            Entry("dummyengine", "dummy", 0.6f, loop: true, blend: 1f, distance: 300f),
            Entry("dummyengine_diesel", "dummy", 0.6f, loop: true, blend: 1f, distance: 300f),
            Entry("dummybrake", "dummy", 0.5f, loop: true, blend: 1f, distance: 300f),
            Entry("main_music", "music", 0.5f, loop: true, clip: "level_music"),
            Entry("ambient", "ambient", 0.4f, loop: true),
        ];
}
