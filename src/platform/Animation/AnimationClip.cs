using System.Numerics;

namespace Headshunt.Platform;

public enum ClipWrap
{
    /// <summary>Plays to the end, holds the last pose and stops.</summary>
    Once,
    Loop,
}

/// <summary>One key of a track: the local pose of its object at a time.</summary>
public readonly record struct PoseKey(float Time, Vector3 Position, Quaternion Rotation, Vector3 Scale);

/// <summary>The keys of one object below the player, named by its path ("" for the player's own object).</summary>
public sealed class ClipTrack
{
    readonly List<PoseKey> _keys = [];

    internal ClipTrack(string path) => Path = path;

    public string Path { get; }
    public IReadOnlyList<PoseKey> Keys => _keys;

    /// <summary>Adds a key, kept in time order; a key at the same time replaces the old one.</summary>
    public ClipTrack Key(float time, Vector3 position, Quaternion rotation, Vector3? scale = null)
    {
        var k = new PoseKey(time, position, rotation, scale ?? Vector3.One);
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < time)
            i++;
        if (i < _keys.Count && _keys[i].Time == time)
            _keys[i] = k;
        else
            _keys.Insert(i, k);
        return this;
    }

    /// <summary>The pose at a time: linear between keys, the first or last key outside them.</summary>
    public PoseKey Sample(float time)
    {
        if (_keys.Count == 0)
            return new PoseKey(time, Vector3.Zero, Quaternion.Identity, Vector3.One);
        if (time <= _keys[0].Time)
            return _keys[0];
        for (int i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time > b.Time)
                continue;
            var a = _keys[i - 1];
            float t = (time - a.Time) / MathF.Max(1e-6f, b.Time - a.Time);
            return new PoseKey(
                time,
                Vector3.Lerp(a.Position, b.Position, t),
                Quaternion.Slerp(a.Rotation, b.Rotation, t),
                Vector3.Lerp(a.Scale, b.Scale, t)
            );
        }
        return _keys[^1];
    }
}

/// <summary>Keyframed local poses of named objects below the one that plays it.</summary>
public sealed class AnimationClip(string name, float length, ClipWrap wrap = ClipWrap.Once)
{
    readonly List<ClipTrack> _tracks = [];

    public string Name { get; } = name;

    /// <summary>Seconds.</summary>
    public float Length { get; } = MathF.Max(0f, length);

    public ClipWrap Wrap { get; } = wrap;

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>The track of an object path, made when it is first asked for.</summary>
    public ClipTrack Track(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path)
                return t;
        var track = new ClipTrack(path);
        _tracks.Add(track);
        return track;
    }

    public override string ToString() => Name;
}
