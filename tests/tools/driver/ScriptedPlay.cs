using Headshunt.Driver;
using Headshunt.Driver.Play;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Tools.Driver;

/// <summary>
/// A scene played headless by the scripted player, one frame at a time, with what the player saw and did kept as
/// narration for the test log.
/// </summary>
public sealed class ScriptedPlay
{
    public readonly Session Session;
    public readonly Player Player;
    public readonly StringWriter Lines = new();
    readonly Narrator _narrator;

    /// <summary>Starts loading the scene; the level may still be loading when this returns.</summary>
    public ScriptedPlay(string folder, string scene)
    {
        Session = new Session(folder, seed: 1);
        _narrator = new Narrator(Lines);
        Player = new Player(Session.Game, Session.Hands, _narrator.Say);
        Session.Load(scene);
    }

    /// <summary>A mission of the shared data, with its target file written and its level loaded.</summary>
    public static ScriptedPlay Mission(MissionOneData data, int mission)
    {
        data.WriteTargets(mission);
        return Loaded(data.Folder, $"mission_{mission}");
    }

    /// <summary>A scene of a baked folder, as its files stand, with its level loaded.</summary>
    public static ScriptedPlay Loaded(string folder, string scene)
    {
        var play = new ScriptedPlay(folder, scene);
        Assert.True(play.Session.WaitForLevel() >= 0, $"{scene} did not load");
        return play;
    }

    /// <summary>One frame: the player acts (unless told to stand back), the game steps, the narration looks.</summary>
    public void Frame(bool byPlayer = true)
    {
        if (byPlayer)
            Player.Act();
        Session.Step();
        _narrator.Look();
    }

    /// <summary>Plays frame by frame until the condition holds or the play has ended; false when time ran out.</summary>
    public bool Until(Func<controls, bool> done, float seconds, bool byPlayer = true)
    {
        var c = controls.CTRL;
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (done(c) || c.play_ended)
                return done(c);
            Frame(byPlayer);
        }
        return done(c);
    }

    /// <summary>The text of the end or question dialog, when one is shown.</summary>
    public string? Dialog => Session.Game.Find("Text_Message")?.GetComponent<UiText>()?.Text;
}
