namespace Headshunt.Railway;

/// <summary>One entry of a sound table, filled in the scene; its clip is a baked sound by resource path.</summary>
public sealed class Sound
{
    public string name = "";

    /// <summary>Resource path of the clip, such as "sounds/engine_er2".</summary>
    public string clip_path = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public float spatial_blend;
    public float maxDistance = 500f;
    public bool loop;
    public bool play_on_awake;
    public string Set_To_Gameobject = "";
    public AudioSource? source;
}
