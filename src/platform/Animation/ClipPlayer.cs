namespace Headshunt.Platform;

/// <summary>
/// Plays animation clips on the objects below its own: one clip at a time, in game time, so a paused
/// game holds the pose. Stopping rewinds; a clip that plays once holds its last pose when it ends.
/// </summary>
public sealed class ClipPlayer : Component
{
    readonly List<AnimationClip> _clips = [];
    readonly Dictionary<AnimationClip, SceneObject?[]> _targets = [];

    /// <summary>The clip that plays, or the last one asked for.</summary>
    public AnimationClip? Current { get; private set; }

    /// <summary>Seconds into <see cref="Current"/>.</summary>
    public float ClipTime { get; set; }

    /// <summary>Multiplies the game's frame time; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Played when the player is set up, if set.</summary>
    public AnimationClip? PlayOnAwake { get; set; }

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public void AddClip(AnimationClip clip)
    {
        if (!_clips.Contains(clip))
            _clips.Add(clip);
    }

    public AnimationClip? ClipNamed(string name)
    {
        foreach (var c in _clips)
            if (c.Name == name)
                return c;
        return null;
    }

    public bool IsPlayingClip(string name) => IsPlaying && Current?.Name == name;

    /// <summary>Starts a clip from its beginning; one that is already playing goes on. False when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = ClipNamed(name);
        if (clip == null)
            return false;
        if (IsPlaying && Current == clip)
            return true;
        Current = clip;
        ClipTime = Speed < 0f ? clip.Length : 0f;
        IsPlaying = true;
        return true;
    }

    /// <summary>Stops and rewinds; the objects keep the pose they have.</summary>
    public void Stop()
    {
        IsPlaying = false;
        ClipTime = 0f;
    }

    /// <summary>Back to the beginning of a clip, without playing or posing it.</summary>
    public void Rewind(string name)
    {
        var clip = ClipNamed(name);
        if (clip == null)
            return;
        if (Current != clip && !IsPlaying)
            Current = clip;
        if (Current == clip)
            ClipTime = 0f;
    }

    /// <summary>Poses the objects at the current clip's current time, now.</summary>
    public void Sample()
    {
        if (Current != null)
            Apply(Current, ClipTime);
    }

    /// <summary>Poses the objects at a time of a clip, now, without changing what plays.</summary>
    public void Sample(string name, float time)
    {
        var clip = ClipNamed(name);
        if (clip != null)
            Apply(clip, time);
    }

    protected internal override void SetUp()
    {
        if (PlayOnAwake != null)
        {
            AddClip(PlayOnAwake);
            Play(PlayOnAwake.Name);
        }
    }

    protected internal override void Frame()
    {
        if (!IsPlaying || Current is not { } clip)
            return;
        ClipTime += Game.Time.DeltaTime * Speed;
        if (clip.Wrap == ClipWrap.Loop && clip.Length > 0f)
        {
            ClipTime %= clip.Length;
            if (ClipTime < 0f)
                ClipTime += clip.Length;
        }
        else if (ClipTime >= clip.Length || ClipTime <= 0f && Speed < 0f)
        {
            Apply(clip, Speed < 0f ? 0f : clip.Length);
            Stop();
            return;
        }
        Apply(clip, ClipTime);
    }

    void Apply(AnimationClip clip, float time)
    {
        var targets = Targets(clip);
        for (int i = 0; i < targets.Length; i++)
        {
            var o = targets[i];
            if (o == null || o.IsRemoved)
                continue;
            var pose = clip.Tracks[i].Sample(time);
            o.SetLocalPose(pose.Position, pose.Rotation);
            o.LocalScale = pose.Scale;
        }
    }

    SceneObject?[] Targets(AnimationClip clip)
    {
        if (_targets.TryGetValue(clip, out var t) && t.Length == clip.Tracks.Count)
            return t;
        t = new SceneObject?[clip.Tracks.Count];
        for (int i = 0; i < t.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            t[i] = path.Length == 0 ? Object : Object.Find(path);
        }
        _targets[clip] = t;
        return t;
    }
}
