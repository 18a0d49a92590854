/*
 * Start turns the list of sounds into playing sources and remembers the music and the click by
 * their index in it. The click goes through one shared source at the effects volume, while the
 * music has its own source, whose volume is the entry's volume times the music setting. Main_menu
 * asks for the click, and the slider in the settings panel drives the music volume while it
 * sounds.
 */
namespace Headshunt.Railway;

/// <summary>The menu's music and its click.</summary>
public sealed partial class AudioManagerMenu : Component
{
    public Sound[] sounds = [];
    /// <summary>
    /// Both indices stay -1 if the list has no such entry; the play methods refuse that, so a
    /// missing sound is silence and not an error.
    /// </summary>
    public int music = -1;
    public int click = -1;
    public AudioSource? UI_Sound;

    public static AudioManagerMenu? Of(Game game) => game.Find("AudioManager")?.GetComponent<AudioManagerMenu>();

    protected override void Start()
    {
        // A level may have left the sound paused.
        Game.Audio.ListenerPaused = false;
        // Without a settings store the effects play at full volume and the music at half.
        var store = MenuSettingsStore.Of(Game);
        float fx = store?.fxvolume_value ?? 1f,
            musicVolume = store?.musicvolume_value ?? 0.5f;
        // The slider is connected before the music is found; until then the handler sees index -1
        // and does nothing.
        Game.Find("Canvas")
            ?.Find("Panel_Settings_Menu")
            ?.FindDeep("Slider_MusicVolume")
            ?.GetComponentInChildren<UiSlider>(true)
            ?.ValueChanged.AddListener(onMusicVolumeChanged);
        UI_Sound = Object.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 0f;
            s.Loop = false;
            s.PlayOnAwake = false;
            s.Volume = fx;
        });
        for (int i = 0; i < sounds.Length; i++)
        {
            var entry = sounds[i];
            // A clip already set is kept, and an entry without a path has none.
            entry.clip ??= entry.clip_path.Length > 0 ? AudioClip.Load(Game, entry.clip_path) : null;
            if (entry.name == "menu_click")
            {
                // The click is given no source of its own, so the pitch, loop and volume of its
                // entry are not applied.
                click = i;
                continue;
            }
            bool isMusic = entry.name == "menu_music";
            if (isMusic)
            {
                music = i;
                entry.source = Object.AddComponent<AudioSource>();
            }
            var source = entry.source ??= Object.AddComponent<AudioSource>();
            source.Clip = entry.clip;
            source.Pitch = entry.pitch;
            source.Loop = entry.loop;
            source.PlayOnAwake = entry.play_on_awake;
            source.SpatialBlend = entry.spatial_blend;
            source.MaxDistance = entry.maxDistance;
            // Music with a volume of 0.8 and a setting of 0.5 starts at 0.4.
            source.Volume = isMusic ? entry.volume * musicVolume : entry.volume;
        }
        // The menu plays its music from the start; without its clip it stays silent.
        Play(music);
    }

    public void Play_UI_Sound(int num)
    {
        if (UI_Sound != null && num >= 0 && num < sounds.Length && sounds[num].clip is { } clip)
            UI_Sound.PlayOneShot(clip);
    }

    public void Play(int num)
    {
        // Needs a source with a clip, so it does nothing for an index out of range or an entry
        // whose clip is missing.
        if (num >= 0 && num < sounds.Length && sounds[num].source is { Clip: not null } s)
            s.Play();
    }

    public void setFXVolume(float value)
    {
        if (UI_Sound != null)
            UI_Sound.Volume = value;
    }

    public void onMusicVolumeChanged(float value)
    {
        // Worked out from the entry's volume, not from the source's present one, so repeated moves
        // do not add up: 0.8 at slider 0.25 gives 0.2.
        if (music >= 0 && music < sounds.Length && sounds[music].source is { } s)
            s.Volume = sounds[music].volume * value;
    }

    /// <summary>Whether the music is sounding; for the tests and the driver.</summary>
    public bool MusicPlaying => music >= 0 && music < sounds.Length && sounds[music].source is { IsPlaying: true };
}
