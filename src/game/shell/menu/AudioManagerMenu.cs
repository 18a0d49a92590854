namespace Headshunt.Railway;

/// <summary>One entry of the menu's sound table: a name that the code looks up, its clip and how it plays.</summary>
public sealed class MenuSound
{
    public string name = "";

    /// <summary>The clip's resource path ("sounds/main_music"); an absent file plays nothing.</summary>
    public string clip = "";
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake;
}

/// <summary>The menu's music and its click.</summary>
public sealed partial class AudioManagerMenu : Component
{
    public MenuSound[] sounds = [];
    public int music = -1;
    public int click = -1;
    public AudioSource? UI_Sound;

    readonly List<AudioSource?> _sources = [];
    readonly List<AudioClip?> _clips = [];

    public static AudioManagerMenu? Of(Game game) => game.Find("AudioManager")?.GetComponent<AudioManagerMenu>();

    protected override void Start()
    {
        // A level may have left the sound paused.
        Game.Audio.ListenerPaused = false;
        var store = MenuSettingsStore.Of(Game);
        float fx = store?.fxvolume_value ?? 1f,
            musicVolume = store?.musicvolume_value ?? 0.5f;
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
            var clip = entry.clip.Length > 0 ? AudioClip.Load(Game, entry.clip) : null;
            _clips.Add(clip);
            AudioSource? source = null;
            if (entry.name == "menu_click")
                click = i;
            else
            {
                bool isMusic = entry.name == "menu_music";
                if (isMusic)
                    music = i;
                source = Object.AddComponent<AudioSource>(s =>
                {
                    s.Clip = clip;
                    s.Loop = entry.loop;
                    s.PlayOnAwake = false;
                    s.SpatialBlend = 0f;
                    s.Volume = isMusic ? entry.volume * musicVolume : entry.volume;
                });
            }
            _sources.Add(source);
        }
        // The menu plays its music from the start; without its clip it stays silent.
        Play(music);
    }

    public void Play_UI_Sound(int num)
    {
        if (UI_Sound != null && num >= 0 && num < _clips.Count && _clips[num] is { } clip)
            UI_Sound.PlayOneShot(clip);
    }

    public void Play(int num)
    {
        if (num >= 0 && num < _sources.Count && _sources[num] is { Clip: not null } s)
            s.Play();
    }

    public void setFXVolume(float value)
    {
        if (UI_Sound != null)
            UI_Sound.Volume = value;
    }

    public void onMusicVolumeChanged(float value)
    {
        if (music >= 0 && music < _sources.Count && _sources[music] is { } s)
            s.Volume = sounds[music].volume * value;
    }

    /// <summary>Whether the music is sounding; for the tests and the driver.</summary>
    public bool MusicPlaying => music >= 0 && music < _sources.Count && _sources[music] is { IsPlaying: true };
}
