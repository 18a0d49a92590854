namespace Headshunt.Railway;

/// <summary>The play clock, the score, and the stored results: best score, points bank, missions done.</summary>
public sealed partial class controls
{
    public int best_score;
    public int available_points_value;
    public int score_positive_shock = 10;
    public int score_negative_shock = -10;
    public int score_horn = 30;

    /// <summary>Driving earns speed² × this per second.</summary>
    const float DrivingScore = 0.00005f;

    /// <summary>Plays shorter than this many seconds of play clock bank nothing.</summary>
    const float ShortestBankedPlay = 60f;

    /// <summary>Advances the clock and the score; the last step of the console's frame.</summary>
    void AdvanceClockAndScore()
    {
        float dt = Time.DeltaTime;
        timer += dt * timeMult;
        score += timeMult * train.speed * train.speed * dt * DrivingScore;
        MovePendingPoint(ref score, ref score_add);
    }

    /// <summary>One pending point a frame moves into the score; what a penalty cannot take is dropped.</summary>
    public static void MovePendingPoint(ref float score, ref int pending)
    {
        if (pending >= 1)
        {
            score += 1f;
            pending -= 1;
        }
        else if (pending < 0 && score >= 1f)
        {
            score -= 1f;
            pending += 1;
        }
        else if (pending < 0)
        {
            score = 0f;
            pending = 0;
        }
    }

    /// <summary>What the play is worth now, pending points included; never below 0.</summary>
    int PlayValue => Math.Max(0, (int)(score + score_add));

    public void LoadUserPrefs()
    {
        var s = Game.Settings;
        int aa = s.GetInt(antialiasing);
        Game.Render.AntiAliasing = aa * 2;
        int shadows = s.GetInt(shadowquality);
        if (shadows is >= 0 and <= 2)
            Game.Render.ShadowQuality = shadows;
        mission_complete_value = s.GetInt(mission_complete);
        fxvolume_value = s.GetFloat(fxvolume);
        musicvolume_value = s.GetFloat(musicvolume);
        realistic_mode_value = s.GetInt(realistic_mode) != 0;
        simple_terrain_shader_value = s.GetInt(simple_terrain_shader) != 0;
        best_score = s.GetInt(Full_level_name);
        available_points_value = s.GetInt(available_points);
    }

    public void SaveUserPrefs()
    {
        if (score + score_add > best_score)
        {
            best_score = (int)MathF.Round(score, MidpointRounding.ToEven) + score_add;
            Game.Settings.SetInt(Full_level_name, best_score);
            ShowBestScore();
        }
        Game.Settings.SetFloat(fxvolume, fxvolume_value);
        Game.Settings.SetFloat(musicvolume, musicvolume_value);
    }

    void ShowBestScore()
    {
        if (Game.Find("Text_BEST_SCORES")?.GetComponent<UiText>() is { } t)
            t.Text = best_score.ToString("00000", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void InvokeSaveUserPrefs() => Call(SaveUserPrefs, 0.5f);

    public void InvokeSavePointsPref() => Call(SavePointsPref, 0.6f);

    /// <summary>Banks the play's points once.</summary>
    public void SavePointsPref()
    {
        if (timer < ShortestBankedPlay || play_banked)
            return;
        play_banked = true;
        available_points_value += PlayValue;
        Game.Settings.SetInt(available_points, available_points_value);
    }

    /// <summary>Keeps the stored bank up to date during a free play without moving the bank itself.</summary>
    public void SavePointsPrefNotAdditive()
    {
        if (timer < ShortestBankedPlay)
            return;
        Game.Settings.SetInt(available_points, available_points_value + PlayValue);
    }

    /// <summary>Set once a play's points are in the bank, so that no way out banks them twice.</summary>
    bool play_banked;

    /// <summary>
    /// Leaving or restarting right after a win must not lose what the win is owed: the best score and
    /// the bank, normally stored 0.5 s and 0.6 s later, are stored now.
    /// </summary>
    void SettleWhatIsOwed()
    {
        if (IsCallPending(SaveUserPrefs))
        {
            CancelCall(SaveUserPrefs);
            SaveUserPrefs();
        }
        if (IsCallPending(SavePointsPref))
        {
            CancelCall(SavePointsPref);
            SavePointsPref();
        }
    }
}
